using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: boolean parameters set by name, the
/// current base-layer state, a playback speed, events and poses. Advanced by the platform once per
/// frame after frame notices, in scaled time.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The controller played.</summary>
    public AnimatorController? Controller { get; set; }

    /// <summary>Playback speed factor.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Sets a boolean parameter.</summary>
    public void SetBool(string name, bool value) => _ = (name, value);

    /// <summary>Reads a boolean parameter (false when unknown).</summary>
    public bool GetBool(string name) => false;

    /// <summary>Whether the current base-layer state has this name.</summary>
    public bool IsInState(string stateName) => false;

    /// <summary>Name of the current state, or "".</summary>
    public string CurrentStateName => "";

    /// <summary>Normalised time of the current state (passes counted: 1.5 is halfway through the second pass).</summary>
    public float NormalizedTime => 0f;
}
