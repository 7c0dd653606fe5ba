using System.Numerics;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// View and projection for our left-handed world (+x right, +y up, +z forward). The view space
/// keeps those axes and the projection maps +z into the screen, so nothing is mirrored and faces
/// wound counter-clockwise seen from outside stay counter-clockwise on screen (OpenGL's front face).
/// </summary>
public static class ViewMath
{
    /// <summary>World-to-view matrix (row-vector) of a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        Matrix4x4 world = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation)) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out Matrix4x4 view);
        return view;
    }

    /// <summary>Perspective projection (row-vector) with OpenGL clip depth: view z = near maps to -1, far to +1.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 0.001f);
        far = MathF.Max(far, near * 1.001f);
        float f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 1f, 179f) * MathF.PI / 360f);
        return new Matrix4x4(
            f / MathF.Max(aspect, 1e-4f), 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>Projects a world point to normalised device coordinates; false when it is behind the camera.</summary>
    public static bool ToNdc(Matrix4x4 viewProj, Vector3 world, out Vector3 ndc)
    {
        Vector4 c = Vector4.Transform(new Vector4(world, 1f), viewProj);
        if (c.W <= 1e-6f) { ndc = default; return false; }
        ndc = new Vector3(c.X, c.Y, c.Z) / c.W;
        return true;
    }
}
