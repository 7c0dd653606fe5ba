namespace HoofVolley.Platform.SceneGraph;

/// <summary>Told when a transform's world placement becomes stale (it or a parent moved).</summary>
public interface ITransformListener
{
    /// <summary>The world placement of <paramref name="transform"/> changed since it was last read.</summary>
    void OnTransformChanged(Transform transform);
}
