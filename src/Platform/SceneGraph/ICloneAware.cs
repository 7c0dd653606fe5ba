namespace HoofVolley.Platform.SceneGraph;

/// <summary>
/// A component that owns state a plain field copy must not share with its template (its own
/// buffers, per-instance caches) resets it here, after the copy is made and its references point into the clone.
/// </summary>
public interface ICloneAware
{
    /// <summary>Called on the fresh copy; <paramref name="source"/> is the component it was copied from.</summary>
    void OnCloned(Component source);
}
