using System.Collections;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Timing;

/// <summary>A running waiting routine of a component.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal readonly int Epoch;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Epoch = owner.ActivationEpoch;
        Stack.Push(body);
    }

    /// <summary>The component the routine belongs to.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool Finished { get; internal set; }

    /// <summary>Stops the routine; it will not resume.</summary>
    public void Stop() => Finished = true;
}
