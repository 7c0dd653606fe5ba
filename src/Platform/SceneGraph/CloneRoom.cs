using HoofVolley.Platform.Animation;
using HoofVolley.Platform.Audio;
using HoofVolley.Platform.Physics;
using HoofVolley.Platform.Rendering;

namespace HoofVolley.Platform.SceneGraph;

/// <summary>
/// What clones take in the scene's lists and the platform's systems once they are live: objects, components,
/// colliders, renderers, frame receivers and so on. Pools make room for their clones while the scene loads, so
/// that spawning them later grows no list in a frame of play.
/// </summary>
internal struct CloneRoom
{
    public int Clones;
    public int Objects;
    public int Components;
    public int Colliders;
    public int Renderers;
    public int FrameReceivers;
    public int LateReceivers;
    public int Animators;
    public int Sources;

    /// <summary>The room one clone of <paramref name="template"/> takes.</summary>
    public static CloneRoom Of(SceneObject template)
    {
        var room = new CloneRoom { Clones = 1 };
        room.Count(template);
        return room;
    }

    private void Count(SceneObject o)
    {
        CountOwn(o);
        for (int i = 0; i < o.Transform.ChildCount; i++) Count(o.Transform.GetChild(i).SceneObject);
    }

    /// <summary>Adds one object and its components, not its children.</summary>
    public void CountOwn(SceneObject o)
    {
        Objects++;
        IReadOnlyList<Component> list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            Components++;
            if (c is Collider) Colliders++;
            if (c is MeshRenderer) Renderers++;
            if (c is Animator) Animators++;
            if (c is SoundSource) Sources++;
            if (c.TypeInfo.HasFrame) FrameReceivers++;
            if (c.TypeInfo.HasLateFrame) LateReceivers++;
        }
    }

    /// <summary>The room of <paramref name="times"/> clones.</summary>
    public readonly CloneRoom Times(int times) => new()
    {
        Clones = Clones * times,
        Objects = Objects * times,
        Components = Components * times,
        Colliders = Colliders * times,
        Renderers = Renderers * times,
        FrameReceivers = FrameReceivers * times,
        LateReceivers = LateReceivers * times,
        Animators = Animators * times,
        Sources = Sources * times,
    };

    /// <summary>Both rooms together.</summary>
    public readonly CloneRoom Plus(in CloneRoom other) => new()
    {
        Clones = Clones + other.Clones,
        Objects = Objects + other.Objects,
        Components = Components + other.Components,
        Colliders = Colliders + other.Colliders,
        Renderers = Renderers + other.Renderers,
        FrameReceivers = FrameReceivers + other.FrameReceivers,
        LateReceivers = LateReceivers + other.LateReceivers,
        Animators = Animators + other.Animators,
        Sources = Sources + other.Sources,
    };
}
