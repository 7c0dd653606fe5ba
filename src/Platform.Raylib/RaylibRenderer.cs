using System.Numerics;
using System.Runtime.CompilerServices;
using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.Rendering;
using Raylib_cs;
using BoundingBox = HoofVolley.Platform.Mathematics.BoundingBox;
using PColor = HoofVolley.Platform.Rendering.Color;
using PMaterial = HoofVolley.Platform.Rendering.Material;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// Draws a platform frame with raylib: every enabled camera in depth order (clear colour or sky
/// gradient, lit meshes with fog, blob shadows, transparent surfaces), then the UI canvases.
/// Meshes and textures are uploaded once per version; what is outside the view or beyond the fog
/// is skipped; runs of one mesh with one material are drawn instanced. Allocates nothing per frame
/// once its buffers have grown.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>Runs of at least this many copies of one mesh with one material are drawn with one instanced call.</summary>
    public const int InstancingThreshold = 3;

    private const float ShadowLift = 0.03f;
    // The near plane the lift is measured for: a camera built for a smaller world lifts its shadows less.
    private const float ShadowLiftNear = 0.3f;
    private const float ShadowMaxHeight = 6f;

    private readonly PlatformLog _log;
    private readonly LitShader _shader;
    private readonly Texture2D _white;
    private readonly Texture2D _blob;
    private readonly GpuMesh _shadowQuad;
    private readonly PMaterial _shadowMaterial = new("blob shadow", new PColor(0f, 0f, 0f, 0.55f)) { Unlit = true, Transparent = true };
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly List<Matrix4x4> _shadows = new();
    private readonly List<MeshRenderer> _candidates = new();
    private Camera[] _cameras = new Camera[4];
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private readonly SaveProblemNotice _saveNotice = new();
    private int _uploads;
    private long _framesDrawn;
    private float _shadowLift = ShadowLift;
    private bool _disposed;

    /// <summary>Loads the shaders and shared textures; the window must be open.</summary>
    public RaylibRenderer(PlatformLog log) : this(log, null)
    {
    }

    /// <summary>Loads the shaders and shared textures and takes the UI font loaded meanwhile; the window must be open.</summary>
    internal RaylibRenderer(PlatformLog log, FontLoad? font)
    {
        _log = log;
        // A new window, a new GL context: whatever an earlier window uploaded is uploaded again.
        GpuTexture.CurrentContext++;
        _shader = new LitShader();
        if (!_shader.IsValid) _log.Error("the lit shader did not compile; meshes are drawn with raylib's default shader");
        Image white = Raylib_cs.Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        _white = Raylib_cs.Raylib.LoadTextureFromImage(white);
        Raylib_cs.Raylib.UnloadImage(white);
        _blob = MakeBlobTexture();
        _shadowQuad = MakeShadowQuad();
        Ui = new UiPainter(log, font);
    }

    /// <summary>Counters of the last frame drawn.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>Draws back faces too (for meshes wound the other way); off by default.</summary>
    public bool DrawBackFaces { get; set; }

    /// <summary>
    /// Height of the ground below a point, for blob shadows, or null for none there. When not set, a ray
    /// down through the platform's solid colliders finds it (moving bodies such as the horse are not ground);
    /// with no ground below, a shadow lies at the bottom of its renderer's bounds.
    /// </summary>
    public Func<Vector3, float?>? GroundProbe { get; set; }

    private const float ProbeDepth = 50f;

    /// <summary>Draws the UI canvases.</summary>
    internal UiPainter Ui { get; }

    /// <inheritdoc />
    public void Render(GamePlatform platform)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        Stats.Reset();
        _uploads = 0;
        UploadPreloads(platform.Rendering);
        int width = Raylib_cs.Raylib.GetRenderWidth();
        int height = Raylib_cs.Raylib.GetRenderHeight();
        SceneEnvironment env = platform.Scenes.ActiveScene.Environment;

        // A scene before its first frame (behind an overlay that holds it) is not drawn: the fog's colour is.
        int count = CollectCameras(platform.Rendering.Cameras, platform.Scenes.ActiveScene);
        if (count == 0) Raylib_cs.Raylib.ClearBackground(ColorConvert.ToRaylib(env.FogColor));
        for (int i = 0; i < count; i++)
        {
            DrawCamera(platform, _cameras[i], env, width, height);
            _cameras[i] = null!;
        }
        Stats.Cameras = count;

        Rlgl.Viewport(0, 0, width, height);
        Stats.DrawCalls += Ui.Draw(platform, Stats);
        Stats.DrawCalls += _saveNotice.Draw(platform.Store.SaveProblem, Ui.Font, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        // Content a later scene will use goes up in what is left of the frame's budget, never at that scene's start.
        if (++_framesDrawn > 1) UploadSome();
        Stats.Uploads = _uploads;
        Stats.RenderMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Stats.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
    }

    // Pictures a scene shows later go up now, with the scene's first frame; one not painted yet goes up once it is.
    private void UploadPreloads(RenderRegistry registry)
    {
        IReadOnlyList<Rendering.Texture> pending = registry.Preloads;
        if (pending.Count == 0) return;
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].IsPainted) GpuTexture.For(pending[i], ref _uploads);
        }
        registry.ClearPreloads(keepNotUploaded: true);
    }

    /// <summary>
    /// Uploads every mesh and texture the scene can show, active or not, and those of the templates it pools, so
    /// none is uploaded mid-run: called when a scene has loaded, behind its loading panel.
    /// </summary>
    public int Prepare(Scenes.Scene scene)
    {
        int before = _uploads;
        foreach (SceneGraph.SceneObject o in scene.Objects) PrepareObject(o);
        foreach (SceneGraph.SceneObject t in scene.PooledTemplates) PrepareTree(t);
        int uploaded = _uploads - before;
        _uploads = before;
        return uploaded;
    }

    private void PrepareTree(SceneGraph.SceneObject o)
    {
        PrepareObject(o);
        for (int i = 0; i < o.Transform.ChildCount; i++) PrepareTree(o.Transform.GetChild(i).SceneObject);
    }

    private void PrepareObject(SceneGraph.SceneObject o)
    {
        IReadOnlyList<SceneGraph.Component> list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case MeshRenderer r:
                    if (r.Mesh is { } mesh && mesh.Indices.Length >= 3) GpuMesh.For(mesh, ref _uploads);
                    foreach (PMaterial m in r.Materials) if (m.MainTexture is { } tex) PrepareTexture(tex);
                    break;
                case UI.Image { Picture: { } picture }:
                    PrepareTexture(picture);
                    break;
                case UI.RawImage { Texture: { } raw }:
                    PrepareTexture(raw);
                    break;
            }
        }
    }

    // A picture still to be painted (one the scene shows later, Texture.Later) is not painted here to be uploaded:
    // it goes up ahead of use once the warm-up has painted it.
    private void PrepareTexture(Rendering.Texture t)
    {
        if (t.IsPainted) GpuTexture.For(t, ref _uploads);
        else UploadAhead.Add(t);
    }

    /// <summary>Longest a frame spends uploading content ahead of use, in milliseconds.</summary>
    public double UploadAheadBudgetMs { get; set; } = 3.0;

    private void UploadSome()
    {
        long budget = (long)(UploadAheadBudgetMs * System.Diagnostics.Stopwatch.Frequency / 1000.0);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        // One pass at most: what is not painted yet goes to the back, for a later frame.
        int waiting = UploadAhead.Count;
        for (int n = 0; n < waiting && System.Diagnostics.Stopwatch.GetTimestamp() - start < budget; n++)
        {
            if (!UploadAhead.TryTake(out Rendering.Texture? texture, out Rendering.Mesh? mesh)) break;
            if (texture is { IsPainted: false }) UploadAhead.Add(texture);
            else if (texture != null) GpuTexture.For(texture, ref _uploads);
            else if (mesh != null && mesh.Indices.Length >= 3) GpuMesh.For(mesh, ref _uploads);
        }
    }

    private int CollectCameras(IReadOnlyList<Camera> cameras, Scenes.Scene active)
    {
        if (_cameras.Length < cameras.Count) _cameras = new Camera[cameras.Count * 2];
        int n = 0;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            if (!active.HasStarted && c.SceneObject.Scene == active) continue;
            // Insertion by depth: a handful of cameras at most.
            int j = n++;
            while (j > 0 && _cameras[j - 1].Depth > c.Depth) { _cameras[j] = _cameras[j - 1]; j--; }
            _cameras[j] = c;
        }
        return n;
    }

    private void DrawCamera(GamePlatform platform, Camera camera, SceneEnvironment env, int width, int height)
    {
        Vector4 vp = camera.Viewport;
        int vx = (int)(Math.Clamp(vp.X, 0f, 1f) * width);
        int vy = (int)(Math.Clamp(vp.Y, 0f, 1f) * height);
        int vw = Math.Max(1, (int)(Math.Clamp(vp.Z, 0f, 1f) * width));
        int vh = Math.Max(1, (int)(Math.Clamp(vp.W, 0f, 1f) * height));

        Vector3 eye = camera.Transform.Position;
        Quaternion rotation = camera.Transform.Rotation;
        Matrix4x4 view = ViewMath.View(eye, rotation);
        float far = MathF.Min(camera.Far, env.FogEnd > env.FogStart ? MathF.Max(env.FogEnd, camera.Near * 2f) : camera.Far);
        Matrix4x4 proj = ViewMath.Perspective(camera.FieldOfView, vw / (float)vh, camera.Near, far);
        // A mirror flips x on the screen, which also turns every face's winding round.
        if (camera.Mirror) proj *= Matrix4x4.CreateScale(-1f, 1f, 1f);
        Matrix4x4 viewProj = view * proj;

        // Clear the camera's rectangle, then sky behind everything.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(vx, vy, vw, vh);
        PColor clear = camera.SkyGradient ? env.SkyHorizon : camera.ClearColor;
        Rlgl.ClearColor(ColorConvert.ToByte(clear.R), ColorConvert.ToByte(clear.G), ColorConvert.ToByte(clear.B), 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
        if (camera.SkyGradient) DrawSky(env, eye, rotation, viewProj, vx, height - vy - vh, vw, vh);
        Rlgl.DrawRenderBatchActive();
        Stats.DrawCalls += camera.SkyGradient ? 1 : 0;

        _shadowLift = ShadowLift * Math.Clamp(camera.Near / ShadowLiftNear, 0.01f, 1f);
        // Only what lies in the cells the view covers is visited; the road left behind costs nothing.
        _candidates.Clear();
        platform.Rendering.Collect(new ViewVolume(camera, width, height, env).Bounds, _candidates, platform.Time.FrameCount);
        CollectVisible(platform, _candidates, viewProj, eye, env, camera);
        _candidates.Clear();

        Rlgl.Viewport(vx, vy, vw, vh);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        if (DrawBackFaces) Rlgl.DisableBackfaceCulling(); else Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(camera.Mirror ? CullFront : CullBack);
        _shader.Single.SetCamera(viewProj, eye, env);
        _shader.Instanced.SetCamera(viewProj, eye, env);

        _opaque.Sort(DrawItemOrder.Opaque);
        DrawList(_opaque);

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawShadows();
        _transparent.Sort(DrawItemOrder.Transparent);
        DrawList(_transparent);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, width, height);
    }

    // rlgl's face-culling modes.
    private const int CullFront = 0, CullBack = 1;

    private void CollectVisible(GamePlatform platform, List<MeshRenderer> renderers, Matrix4x4 viewProj, Vector3 eye, SceneEnvironment env,
        Camera camera)
    {
        _opaque.Clear();
        _transparent.Clear();
        _shadows.Clear();
        Frustum frustum = Frustum.From(viewProj);
        bool fogCull = env.FogEnd > env.FogStart;
        float fogEndSq = env.FogEnd * env.FogEnd;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            Rendering.Mesh? mesh = r.Mesh;
            PMaterial? material = r.Material;
            if (mesh == null || material == null || mesh.Indices.Length < 3) continue;
            Matrix4x4 world = r.Transform.LocalToWorld;
            BoundingBox box = mesh.Bounds.Transformed(world);
            Vector3 nearest = Vector3.Clamp(eye, box.Min, box.Max);
            if (!frustum.Intersects(box) || (fogCull && Vector3.DistanceSquared(nearest, eye) > fogEndSq) || camera.LeavesOut(box, eye))
            {
                Stats.RenderersCulled++;
                continue;
            }
            GpuMesh gpu = GpuMesh.For(mesh, ref _uploads);
            GpuMesh.Part[] parts = gpu.Parts;
            if (parts.Length == 0) continue;
            int drawn = 0;
            for (int p = 0; p < parts.Length; p++)
            {
                BoundingBox partBox = box;
                if (parts.Length > 1)
                {
                    // Big meshes come in parts: each is tested on its own.
                    partBox = parts[p].Bounds.Transformed(world);
                    Vector3 nearestPart = Vector3.Clamp(eye, partBox.Min, partBox.Max);
                    if (!frustum.Intersects(partBox) || (fogCull && Vector3.DistanceSquared(nearestPart, eye) > fogEndSq)) continue;
                }
                var item = new DrawItem
                {
                    Mesh = parts[p],
                    Material = material,
                    World = world,
                    Triangles = parts[p].Triangles,
                    Distance = Vector3.DistanceSquared(partBox.Center, eye),
                    SortKey = ((long)RuntimeHelpers.GetHashCode(material) << 32) | (uint)RuntimeHelpers.GetHashCode(parts[p]),
                };
                if (material.Transparent) _transparent.Add(item); else _opaque.Add(item);
                drawn++;
            }
            if (drawn == 0)
            {
                Stats.RenderersCulled++;
                continue;
            }
            Stats.RenderersDrawn++;
            if (r.CastsBlobShadow) AddShadow(platform, box);
        }
    }

    private void AddShadow(GamePlatform platform, BoundingBox box)
    {
        Vector3 c = box.Center;
        float ground = (GroundProbe != null ? GroundProbe(c) : PhysicsGround(platform, c)) ?? box.Min.Y;
        float height = MathF.Max(0f, box.Min.Y - ground);
        if (height > ShadowMaxHeight) return;
        Vector3 size = box.Size;
        // Shrinks as the caster rises, so a jump reads from the ground.
        float radius = MathF.Max(size.X, size.Z) * 0.7f * (1f - 0.5f * height / ShadowMaxHeight);
        _shadows.Add(Matrix4x4.CreateScale(radius * 2f, 1f, radius * 2f) * Matrix4x4.CreateTranslation(c.X, ground + _shadowLift, c.Z));
    }

    private static float? PhysicsGround(GamePlatform platform, Vector3 from)
    {
        // A ray from inside the caster's own collider passes it by.
        if (!platform.Physics.Raycast(from, -Vector3.UnitY, ProbeDepth, out Physics.RaycastHit hit)) return null;
        if (hit.Normal.Y < 0.5f || hit.Collider.SceneObject.GetComponent<Physics.CharacterMover>() != null) return null;
        return hit.Point.Y;
    }

    private void DrawShadows()
    {
        if (_shadows.Count == 0) return;
        LitShader.Variant v = _shader.Instanced;
        v.SetSurface(_shadowMaterial.Color, PColor.Black, unlit: true);
        v.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = _blob;
        int n = _shadows.Count;
        EnsureInstances(n);
        for (int i = 0; i < n; i++) _instances[i] = Matrix4x4.Transpose(_shadows[i]);
        fixed (Matrix4x4* p = _instances) Raylib_cs.Raylib.DrawMeshInstanced(_shadowQuad.Parts[0].Mesh, v.Material, p, n);
        Stats.DrawCalls++;
        Stats.InstancedDraws++;
        Stats.Instances += n;
        Stats.Shadows += n;
    }

    private void DrawList(List<DrawItem> items)
    {
        int i = 0;
        PMaterial? current = null;
        bool currentInstanced = false;
        while (i < items.Count)
        {
            DrawItem first = items[i];
            int run = 1;
            while (i + run < items.Count && items[i + run].Mesh == first.Mesh && items[i + run].Material == first.Material) run++;
            bool instanced = run >= InstancingThreshold;
            LitShader.Variant v = instanced ? _shader.Instanced : _shader.Single;
            if (current != first.Material || currentInstanced != instanced)
            {
                PMaterial m = first.Material;
                v.SetSurface(m.Color, m.Emission, m.Unlit);
                v.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = m.MainTexture != null ? GpuTexture.For(m.MainTexture, ref _uploads) : _white;
                current = m;
                currentInstanced = instanced;
            }
            if (instanced)
            {
                EnsureInstances(run);
                for (int k = 0; k < run; k++) _instances[k] = Matrix4x4.Transpose(items[i + k].World);
                fixed (Matrix4x4* p = _instances) Raylib_cs.Raylib.DrawMeshInstanced(first.Mesh.Mesh, v.Material, p, run);
                Stats.DrawCalls++;
                Stats.InstancedDraws++;
                Stats.Instances += run;
                Stats.Triangles += (long)first.Triangles * run;
            }
            else
            {
                for (int k = 0; k < run; k++)
                {
                    Raylib_cs.Raylib.DrawMesh(first.Mesh.Mesh, v.Material, Matrix4x4.Transpose(items[i + k].World));
                    Stats.DrawCalls++;
                    Stats.MeshDraws++;
                    Stats.Triangles += first.Triangles;
                }
            }
            i += run;
        }
    }

    private void EnsureInstances(int n)
    {
        if (_instances.Length < n) _instances = new Matrix4x4[Math.Max(n, _instances.Length * 2)];
    }

    private static void DrawSky(SceneEnvironment env, Vector3 eye, Quaternion rotation, Matrix4x4 viewProj, int x, int top, int w, int h)
    {
        // The horizon is where a far point straight ahead at eye height lands on screen.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        float horizon;
        if (flat.LengthSquared() < 1e-6f) horizon = forward.Y < 0 ? top : top + h;
        else if (ViewMath.ToNdc(viewProj, eye + Vector3.Normalize(flat) * 1000f * 0.5f, out Vector3 ndc))
            horizon = top + (1f - (ndc.Y * 0.5f + 0.5f)) * h;
        else horizon = top + h * 0.5f;
        int hy = (int)Math.Clamp(horizon, top, top + h);
        Raylib_cs.Color skyTop = ColorConvert.ToRaylib(env.SkyTop.WithAlpha(1f));
        Raylib_cs.Color skyHorizon = ColorConvert.ToRaylib(env.SkyHorizon.WithAlpha(1f));
        if (hy > top) Raylib_cs.Raylib.DrawRectangleGradientV(x, top, w, hy - top, skyTop, skyHorizon);
        if (hy < top + h) Raylib_cs.Raylib.DrawRectangle(x, hy, w, top + h - hy, skyHorizon);
    }

    private static Texture2D MakeBlobTexture()
    {
        const int size = 64;
        var t = new Rendering.Texture("blob", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - d, 0f, 1f);
                t.SetPixel(x, y, new PColor(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        int uploads = 0;
        Texture2D tex = GpuTexture.For(t, ref uploads);
        Raylib_cs.Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    private static GpuMesh MakeShadowQuad()
    {
        var m = new Rendering.Mesh("blob quad")
        {
            Positions = new[] { new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(-0.5f, 0f, 0.5f) },
            Normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            UVs = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
            Indices = new[] { 0, 2, 1, 0, 3, 2 },
        };
        m.RecalculateBounds();
        int uploads = 0;
        return GpuMesh.For(m, ref uploads);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Ui.Dispose();
        _shadowQuad.Unload();
        Raylib_cs.Raylib.UnloadTexture(_blob);
        Raylib_cs.Raylib.UnloadTexture(_white);
        _shader.Unload();
    }
}
