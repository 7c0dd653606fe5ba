using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Rendering;

/// <summary>
/// The mesh renderers and cameras that are enabled on active objects, kept up to date by their
/// enable and disable notices, so a renderer visits only what can be drawn; and the pictures a scene
/// will show later (a panel opened by a button, content that comes up mid-run), which the renderer
/// uploads at its next frame, the scene's first, rather than on the frame they first show.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Texture> _preloads = new();

    /// <summary>Enabled mesh renderers (skinned ones included) on active objects, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Enabled cameras on active objects, in no particular order.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Pictures waiting for the renderer to upload them.</summary>
    public IReadOnlyList<Texture> Preloads => _preloads;

    /// <summary>Asks the renderer to upload <paramref name="picture"/> at its next frame (null is ignored).</summary>
    public void Preload(Texture? picture)
    {
        if (picture != null && picture.BackendHandle == null && !_preloads.Contains(picture)) _preloads.Add(picture);
    }

    /// <summary>The renderer took the pictures waiting.</summary>
    public void ClearPreloads() => _preloads.Clear();

    internal void Add(MeshRenderer r)
    {
        if (r.RegistrySlot >= 0) return;
        r.RegistrySlot = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        int slot = r.RegistrySlot;
        if (slot < 0 || slot >= _renderers.Count || _renderers[slot] != r) return;
        // Swap-remove keeps removal constant time; order carries no meaning here.
        MeshRenderer last = _renderers[^1];
        _renderers[slot] = last;
        last.RegistrySlot = slot;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.RegistrySlot = -1;
    }

    internal void Add(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Remove(Camera c) => _cameras.Remove(c);
}
