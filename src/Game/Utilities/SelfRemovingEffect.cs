namespace HoofVolley.Game.Utilities;

/// <summary>A cloned effect (blood, sparks) that removes itself a moment after it appears.</summary>
public sealed class SelfRemovingEffect : Component
{
    /// <summary>Seconds the effect stays.</summary>
    public float lifetime = 1.5f;

    protected override void OnFirstFrame() => Destroy(SceneObject, lifetime);
}
