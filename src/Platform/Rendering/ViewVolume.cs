using System.Numerics;
using HoofVolley.Platform.Mathematics;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Rendering;

/// <summary>
/// What one camera can show: its view pyramid from the near plane out to the far plane or the end of the fog,
/// whichever is nearer (beyond the fog nothing is drawn). Built from the camera's placement, field of view and
/// the aspect of the part of the screen it draws into. The pyramid is symmetric, so the test does not depend on
/// the way the axes are turned.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 _eye;
    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _near;
    private readonly float _far;
    private readonly float _tanH;
    private readonly float _tanV;
    private readonly float _secH;
    private readonly float _secV;

    /// <summary>The view of <paramref name="camera"/> on a screen of <paramref name="screenWidth"/> by <paramref name="screenHeight"/> pixels.</summary>
    public ViewVolume(Camera camera, int screenWidth, int screenHeight, SceneEnvironment? environment)
    {
        Transform t = camera.Transform;
        _eye = t.Position;
        Quaternion q = t.Rotation;
        _forward = Vector3.Transform(Vector3.UnitZ, q);
        _right = Vector3.Transform(Vector3.UnitX, q);
        _up = Vector3.Transform(Vector3.UnitY, q);
        Vector4 vp = camera.Viewport;
        float w = MathF.Max(1f, Math.Clamp(vp.Z, 0f, 1f) * screenWidth);
        float h = MathF.Max(1f, Math.Clamp(vp.W, 0f, 1f) * screenHeight);
        _tanV = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * (MathF.PI / 360f));
        _tanH = _tanV * (w / h);
        _secH = MathF.Sqrt(1f + _tanH * _tanH);
        _secV = MathF.Sqrt(1f + _tanV * _tanV);
        _near = MathF.Max(0f, camera.Near);
        float far = camera.Far;
        if (environment != null && environment.FogEnd > environment.FogStart) far = MathF.Min(far, MathF.Max(environment.FogEnd, _near * 2f));
        _far = MathF.Max(_near, far);
    }

    /// <summary>True when a sphere at <paramref name="center"/> of <paramref name="radius"/> may be seen.</summary>
    public bool Sees(Vector3 center, float radius)
    {
        Vector3 d = center - _eye;
        float z = Vector3.Dot(d, _forward);
        if (z < _near - radius || z > _far + radius) return false;
        // Distances to the side planes, each scaled by its normal's length.
        float x = MathF.Abs(Vector3.Dot(d, _right));
        if (x - z * _tanH > radius * _secH) return false;
        float y = MathF.Abs(Vector3.Dot(d, _up));
        return y - z * _tanV <= radius * _secV;
    }

    /// <summary>The axis-aligned box around the view pyramid.</summary>
    public BoundingBox Bounds
    {
        get
        {
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                float z = (i & 1) == 0 ? _near : _far;
                float sx = (i & 2) == 0 ? -1f : 1f;
                float sy = (i & 4) == 0 ? -1f : 1f;
                Vector3 p = _eye + _forward * z + _right * (sx * z * _tanH) + _up * (sy * z * _tanV);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return new BoundingBox(min, max);
        }
    }
}
