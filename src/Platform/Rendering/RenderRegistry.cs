using HoofVolley.Platform.Collections;
using HoofVolley.Platform.Mathematics;
using HoofVolley.Platform.Scenes;

namespace HoofVolley.Platform.Rendering;

/// <summary>
/// The mesh renderers and cameras that are enabled on active objects, kept up to date by their
/// enable and disable notices, so a renderer visits only what can be drawn. Renderers that hold still
/// are kept in a grid over x and z by their world box, so a camera visits only the cells it can see;
/// a renderer whose placement or mesh changes is visited every frame until it has held still for
/// <see cref="SettleFrames"/> frames. Reading world placements here marks nothing as moved.
/// It also keeps the pictures a scene will show later (a panel opened by a button, content that comes up
/// mid-run), which the renderer uploads at its next frame rather than on the frame they first show.
/// </summary>
public sealed class RenderRegistry
{
    /// <summary>Side of the grid cells in world units.</summary>
    public const float CellSize = 32f;

    /// <summary>Frames a moving renderer must hold still before it goes into the grid.</summary>
    public const int SettleFrames = 30;

    private const int MaxCellsPerRenderer = 64;

    private readonly SlotList<MeshRenderer> _renderers = new(static r => ref r.RegistrySlot);
    private readonly List<Camera> _cameras = new();
    private readonly List<Texture> _preloads = new();
    private readonly SlotList<MeshRenderer> _moving = new(static r => ref r.MovingSlot);
    private readonly CellLists<MeshRenderer> _grid = new(MaxCellsPerRenderer);
    private readonly List<MeshRenderer> _kept = new();
    private int _stamp;
    private long _settledFrame = -1;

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

    /// <summary>The renderer took the pictures waiting; with <paramref name="keepNotUploaded"/> those it left (no backend handle yet) wait on.</summary>
    public void ClearPreloads(bool keepNotUploaded = false)
    {
        if (keepNotUploaded) _preloads.RemoveAll(static t => t.BackendHandle != null);
        else _preloads.Clear();
    }

    /// <summary>Renderers visited every frame because they moved lately (or are skinned).</summary>
    public int MovingCount => _moving.Count;

    /// <summary>
    /// Fills <paramref name="into"/> (not cleared) with every renderer whose world box may meet <paramref name="view"/>:
    /// the moving ones, the oversize ones and those in the grid cells the box covers; each once. Moving renderers that
    /// held still long enough settle into the grid here, once per <paramref name="frame"/>.
    /// </summary>
    public void Collect(in BoundingBox view, List<MeshRenderer> into, long frame)
    {
        if (frame != _settledFrame)
        {
            _settledFrame = frame;
            Settle();
        }
        int stamp = ++_stamp;
        for (int i = 0; i < _moving.Count; i++) Take(_moving[i], stamp, into);
        List<MeshRenderer> oversize = _grid.Oversize;
        for (int i = 0; i < oversize.Count; i++) Take(oversize[i], stamp, into);
        GridCells.Range(view, CellSize, out int x0, out int z0, out int x1, out int z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > _grid.CellCount)
        {
            foreach (List<MeshRenderer> list in _grid.Cells) Visit(list, view, stamp, into);
            return;
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (_grid.TryGet(x, z, out List<MeshRenderer>? list)) Visit(list, view, stamp, into);
            }
        }
    }

    private static void Take(MeshRenderer r, int stamp, List<MeshRenderer> into)
    {
        if (r.VisitStamp == stamp) return;
        r.VisitStamp = stamp;
        into.Add(r);
    }

    private static void Visit(List<MeshRenderer> list, in BoundingBox view, int stamp, List<MeshRenderer> into)
    {
        for (int i = 0; i < list.Count; i++)
        {
            MeshRenderer r = list[i];
            if (r.VisitStamp == stamp) continue;
            r.VisitStamp = stamp;
            if (r.GridBounds.Intersects(view)) into.Add(r);
        }
    }

    private void Settle()
    {
        for (int i = _moving.Count - 1; i >= 0; i--)
        {
            MeshRenderer r = _moving[i];
            int version = r.Transform.Version;
            if (version != r.SeenVersion || r.Mesh != r.GridMesh || r is SkinnedMeshRenderer || r.Mesh == null)
            {
                r.SeenVersion = version;
                r.GridMesh = r.Mesh;
                r.StillFrames = 0;
                continue;
            }
            if (++r.StillFrames < SettleFrames) continue;
            RemoveMoving(r);
            Bin(r);
        }
    }

    private void Bin(MeshRenderer r)
    {
        // Reading the world placement leaves the transform clean, so its next move is heard.
        r.GridBounds = r.Mesh!.Bounds.Transformed(r.Transform.LocalToWorld);
        r.SeenVersion = r.Transform.Version;
        GridCells.Range(r.GridBounds, CellSize, out r.CellMinX, out r.CellMinZ, out r.CellMaxX, out r.CellMaxZ);
        r.InGrid = true;
        r.Oversize = _grid.TooLarge(r.CellMinX, r.CellMinZ, r.CellMaxX, r.CellMaxZ);
        _grid.Add(r, r.CellMinX, r.CellMinZ, r.CellMaxX, r.CellMaxZ, r.Oversize);
    }

    private void Unbin(MeshRenderer r)
    {
        if (!r.InGrid) return;
        r.InGrid = false;
        _grid.Remove(r, r.CellMinX, r.CellMinZ, r.CellMaxX, r.CellMaxZ, r.Oversize);
    }

    private void AddMoving(MeshRenderer r)
    {
        if (!_moving.Add(r)) return;
        r.StillFrames = 0;
    }

    private void RemoveMoving(MeshRenderer r) => _moving.Remove(r);

    /// <summary>The renderer's placement or mesh changed: it is visited every frame again until it holds still.</summary>
    internal void Changed(MeshRenderer r)
    {
        if (r.RegistrySlot < 0 || r.MovingSlot >= 0) return;
        Unbin(r);
        AddMoving(r);
    }

    /// <summary>Makes room for <paramref name="renderers"/> more renderers, moving or in the grid.</summary>
    internal void Reserve(int renderers)
    {
        if (renderers <= 0) return;
        _renderers.EnsureCapacity(_renderers.Count + renderers);
        _moving.EnsureCapacity(_renderers.Count + renderers);
        _grid.Reserve(renderers);
    }

    internal void Add(MeshRenderer r)
    {
        if (!_renderers.Add(r)) return;
        r.Transform.AddListener(r);
        AddMoving(r);
    }

    internal void Remove(MeshRenderer r)
    {
        // Swap-remove keeps removal constant time; order carries no meaning here.
        if (!_renderers.Remove(r)) return;
        r.Transform.RemoveListener(r);
        RemoveMoving(r);
        Unbin(r);
    }

    /// <summary>Takes every renderer and camera of an unloaded scene out at once; the others keep their place in the grid.</summary>
    internal void DropScene(Scene scene)
    {
        _cameras.RemoveAll(c => c.SceneObject.Scene == scene);
        List<MeshRenderer> keep = _kept;
        keep.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            MeshRenderer r = _renderers[i];
            if (r.SceneObject.Scene != scene)
            {
                keep.Add(r);
                continue;
            }
            r.RegistrySlot = r.MovingSlot = -1;
            r.InGrid = false;
        }
        if (keep.Count == _renderers.Count) return;
        _grid.Clear();
        _renderers.ClearWithoutSlots();
        _moving.ClearWithoutSlots();
        for (int i = 0; i < keep.Count; i++)
        {
            MeshRenderer r = keep[i];
            bool moving = r.MovingSlot >= 0;
            r.RegistrySlot = r.MovingSlot = -1;
            _renderers.Add(r);
            if (moving) _moving.Add(r);
            if (r.InGrid) _grid.Add(r, r.CellMinX, r.CellMinZ, r.CellMaxX, r.CellMaxZ, r.Oversize);
        }
        keep.Clear();
    }

    internal void Add(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Remove(Camera c) => _cameras.Remove(c);
}
