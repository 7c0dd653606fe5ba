using System.Numerics;
using HoofVolley.Platform.Mathematics;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Rendering;

/// <summary>A view of the scene from its object's placement, looking along its forward (+z) axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clipping plane.</summary>
    public float Near { get; set; } = 0.3f;

    /// <summary>Far clipping plane.</summary>
    public float Far { get; set; } = 1000f;

    /// <summary>
    /// Objects whose bounds lie wholly within this distance of the camera are not drawn, so a small
    /// thing passing close by the lens (a coin, a puff of dust) never fills the view. 0 draws everything.
    /// Drawing only: colliders and active flags are untouched.
    /// </summary>
    public float NearCullDistance { get; set; }

    /// <summary>True when <see cref="NearCullDistance"/> leaves out a thing with world bounds <paramref name="box"/> seen from <paramref name="eye"/>: even its farthest corner lies that near.</summary>
    public bool LeavesOut(BoundingBox box, Vector3 eye)
    {
        float near = NearCullDistance;
        if (!(near > 0f)) return false;
        Vector3 far = Vector3.Max(Vector3.Abs(eye - box.Min), Vector3.Abs(box.Max - eye));
        return far.LengthSquared() < near * near;
    }

    /// <summary>Clear colour when the sky gradient is off.</summary>
    public Color ClearColor { get; set; } = new(0.75f, 0.83f, 0.9f);

    /// <summary>Draw the scene's sky gradient behind everything instead of the clear colour.</summary>
    public bool SkyGradient { get; set; } = true;

    /// <summary>Cameras are drawn in increasing depth; a later camera draws over an earlier one.</summary>
    public int Depth { get; set; }

    /// <summary>Part of the window drawn into, in 0..1 of width and height from the bottom left (x, y, w, h).</summary>
    public Vector4 Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Draws the view flipped left to right, as a mirror shows what is behind.</summary>
    public bool Mirror { get; set; }

    /// <summary>
    /// Where <paramref name="world"/> shows on a screen of <paramref name="screen"/> pixels, in pixels with y up;
    /// false when it lies behind the near plane. The same projection the renderer draws with.
    /// </summary>
    public bool WorldToScreen(Vector3 world, Vector2 screen, out Vector2 pixel)
    {
        pixel = default;
        Vector3 local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Quaternion.Normalize(Transform.Rotation)));
        if (local.Z <= MathF.Max(Near, 0.001f)) return false;
        Vector4 vp = Viewport;
        float x0 = Math.Clamp(vp.X, 0f, 1f) * screen.X, y0 = Math.Clamp(vp.Y, 0f, 1f) * screen.Y;
        float w = MathF.Max(1f, Math.Clamp(vp.Z, 0f, 1f) * screen.X), h = MathF.Max(1f, Math.Clamp(vp.W, 0f, 1f) * screen.Y);
        float tanV = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * (MathF.PI / 360f));
        float nx = local.X / (local.Z * tanV * (w / h));
        float ny = local.Y / (local.Z * tanV);
        if (Mirror) nx = -nx;
        pixel = new Vector2(x0 + (nx * 0.5f + 0.5f) * w, y0 + (ny * 0.5f + 0.5f) * h);
        return true;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Platform.Rendering.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Platform.Rendering.Remove(this);
}
