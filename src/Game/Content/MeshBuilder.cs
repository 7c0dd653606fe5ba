namespace HoofVolley.Game.Content;

/// <summary>
/// Builds flat-shaded, vertex-coloured low-poly meshes from placed primitives. Every face gets its
/// own vertices and a face normal, so the warm sun picks out each facet. Each primitive takes a
/// colour and an optional placement matrix (see <see cref="At(Vector3, float, float, float)"/>);
/// primitives are centred on their local origin before placement. Faces are passed in right-handed
/// order (the normal is cross(b - a, c - a)); the mesh stores them the other way round, which is
/// counter-clockwise seen from outside in the game's left-handed world, as the renderer culls.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private int _faceCounter;

    /// <summary>
    /// Per-face brightness variation 0..0.1 (deterministic), which keeps large flat areas from looking
    /// like plastic. 0 gives uniform colour.
    /// </summary>
    public float FaceJitter { get; set; } = 0.035f;

    /// <summary>Vertices added so far.</summary>
    public int VertexCount => _positions.Count;

    // ---------------------------------------------------------------- placement helpers

    /// <summary>A placement: translation, then Euler rotation in degrees (pitch x, yaw y, roll z).</summary>
    public static Matrix4x4 At(Vector3 position, float pitch = 0f, float yaw = 0f, float roll = 0f) =>
        Matrix4x4.CreateFromQuaternion(MathEx.Euler(pitch, yaw, roll)) * Matrix4x4.CreateTranslation(position);

    /// <summary>A placement with a scale applied first.</summary>
    public static Matrix4x4 At(Vector3 position, Vector3 scale, float pitch = 0f, float yaw = 0f, float roll = 0f) =>
        Matrix4x4.CreateScale(scale) * At(position, pitch, yaw, roll);

    /// <summary>A placement at a position without rotation.</summary>
    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    // ---------------------------------------------------------------- raw faces

    /// <summary>Adds one triangle (counter-clockwise seen from outside) with a flat normal.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-12f) return; // degenerate faces would give NaN normals
        n /= len;
        Color shaded = Jitter(color);
        int i = _positions.Count;
        _positions.Add(a); _positions.Add(b); _positions.Add(c);
        _normals.Add(n); _normals.Add(n); _normals.Add(n);
        _uvs.Add(uvA); _uvs.Add(uvB); _uvs.Add(uvC);
        _colors.Add(shaded); _colors.Add(shaded); _colors.Add(shaded);
        // The world is left-handed (x right, y up, z forward), so "counter-clockwise seen from outside"
        // is the reverse of the right-handed order the normal was computed from.
        _indices.Add(i); _indices.Add(i + 2); _indices.Add(i + 1);
    }

    /// <summary>Adds a flat quad a-b-c-d (counter-clockwise seen from outside) as two triangles of one face.</summary>
    public void QuadFace(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Color shaded = Jitter(color);
        float saved = FaceJitter;
        FaceJitter = 0f; // both halves of a quad share one shade
        Triangle(a, b, c, shaded, new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
        Triangle(a, c, d, shaded, new Vector2(0, 1), new Vector2(1, 0), new Vector2(0, 0));
        FaceJitter = saved;
    }

    // ---------------------------------------------------------------- primitives

    /// <summary>A box of <paramref name="size"/> centred on the origin.</summary>
    public MeshBuilder Box(Vector3 size, Color color, Matrix4x4? at = null)
    {
        Vector3 h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = P(new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z), at);
        bool flip = Mirrored(at);
        Face(c[4], c[5], c[7], c[6], color, flip); // +z
        Face(c[1], c[0], c[2], c[3], color, flip); // -z
        Face(c[5], c[1], c[3], c[7], color, flip); // +x
        Face(c[0], c[4], c[6], c[2], color, flip); // -x
        Face(c[6], c[7], c[3], c[2], color, flip); // +y
        Face(c[0], c[1], c[5], c[4], color, flip); // -y
        return this;
    }

    /// <summary>A box centred at a position.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color) => Box(size, color, Matrix4x4.CreateTranslation(center));

    /// <summary>
    /// A triangular prism of <paramref name="size"/>: the triangle lies in the x-y plane (base at
    /// -y/2, apex at +y/2 and at x = -w/2 + <paramref name="ridge"/>·w) and runs along z. Ridge 0.5
    /// is a roof, 0 a ramp.
    /// </summary>
    public MeshBuilder Wedge(Vector3 size, Color color, Matrix4x4? at = null, float ridge = 0.5f)
    {
        Vector3 h = size * 0.5f;
        float ax = -h.X + ridge * size.X;
        Vector3 l0 = P(new(-h.X, -h.Y, -h.Z), at), r0 = P(new(h.X, -h.Y, -h.Z), at), t0 = P(new(ax, h.Y, -h.Z), at);
        Vector3 l1 = P(new(-h.X, -h.Y, h.Z), at), r1 = P(new(h.X, -h.Y, h.Z), at), t1 = P(new(ax, h.Y, h.Z), at);
        bool flip = Mirrored(at);
        Tri(l1, r1, t1, color, flip);            // front (+z)
        Tri(r0, l0, t0, color, flip);            // back (-z)
        Face(r0, t0, t1, r1, color, flip);       // right slope
        Face(l1, t1, t0, l0, color, flip);       // left slope
        Face(l0, r0, r1, l1, color, flip);       // bottom... seen from below
        return this;
    }

    /// <summary>
    /// A prism or frustum along y with <paramref name="sides"/> sides, centred on the origin; a top
    /// radius of 0 makes a cone.
    /// </summary>
    public MeshBuilder Cylinder(float radius, float height, int sides, Color color, Matrix4x4? at = null, float? topRadius = null,
        bool caps = true)
    {
        sides = Math.Max(3, sides);
        float rt = topRadius ?? radius;
        float hy = height * 0.5f;
        bool flip = Mirrored(at);
        Vector3 bottomCentre = P(new(0, -hy, 0), at), topCentre = P(new(0, hy, 0), at);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            Vector3 b0 = P(d0 * radius + new Vector3(0, -hy, 0), at), b1 = P(d1 * radius + new Vector3(0, -hy, 0), at);
            Vector3 t0 = P(d0 * rt + new Vector3(0, hy, 0), at), t1 = P(d1 * rt + new Vector3(0, hy, 0), at);
            if (rt > 0f) Face(b0, b1, t1, t0, color, flip);
            else Tri(b0, b1, topCentre, color, flip);
            if (caps && rt > 0f) Tri(topCentre, t0, t1, color, flip);
            if (caps && radius > 0f) Tri(bottomCentre, b1, b0, color, flip);
        }
        return this;
    }

    /// <summary>A cone along y (base at -h/2, tip at +h/2).</summary>
    public MeshBuilder Cone(float radius, float height, int sides, Color color, Matrix4x4? at = null) =>
        Cylinder(radius, height, sides, color, at, 0f);

    /// <summary>A faceted sphere (an icosahedron subdivided <paramref name="level"/> times, 0..2).</summary>
    public MeshBuilder Sphere(float radius, Color color, Matrix4x4? at = null, int level = 1)
    {
        bool flip = Mirrored(at);
        IReadOnlyList<(Vector3 A, Vector3 B, Vector3 C)> tris = Icosphere.Get(Math.Clamp(level, 0, 2));
        for (int i = 0; i < tris.Count; i++)
        {
            (Vector3 a, Vector3 b, Vector3 c) = tris[i];
            Tri(P(a * radius, at), P(b * radius, at), P(c * radius, at), color, flip);
        }
        return this;
    }

    /// <summary>A flat rectangle in the x-z plane facing +y (ground pieces), with 0..1 UVs.</summary>
    public MeshBuilder Quad(Vector2 size, Color color, Matrix4x4? at = null, Vector2? uvScale = null)
    {
        Vector2 s = uvScale ?? Vector2.One;
        float hx = size.X * 0.5f, hz = size.Y * 0.5f;
        Vector3 a = P(new(-hx, 0, -hz), at), b = P(new(-hx, 0, hz), at), c = P(new(hx, 0, hz), at), d = P(new(hx, 0, -hz), at);
        if (Mirrored(at)) (b, d) = (d, b);
        Color shaded = Jitter(color);
        float saved = FaceJitter;
        FaceJitter = 0f;
        Triangle(a, b, c, shaded, new Vector2(0, 0), new Vector2(0, s.Y), new Vector2(s.X, s.Y));
        Triangle(a, c, d, shaded, new Vector2(0, 0), new Vector2(s.X, s.Y), new Vector2(s.X, 0));
        FaceJitter = saved;
        return this;
    }

    /// <summary>A flat disc in the x-z plane facing +y.</summary>
    public MeshBuilder Disc(float radius, int sides, Color color, Matrix4x4? at = null)
    {
        bool flip = Mirrored(at);
        Vector3 centre = P(Vector3.Zero, at);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            Tri(centre, P(new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)) * radius, at),
                P(new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)) * radius, at), color, flip);
        }
        return this;
    }

    /// <summary>A faceted torus round the z axis (a ring standing in the x-y plane), as for a coin's rim.</summary>
    public MeshBuilder Ring(float radius, float thickness, int segments, int tubeSides, Color color, Matrix4x4? at = null)
    {
        bool flip = Mirrored(at);
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            for (int j = 0; j < tubeSides; j++)
            {
                float b0 = j * MathF.Tau / tubeSides, b1 = (j + 1) * MathF.Tau / tubeSides;
                Vector3 p00 = P(TorusPoint(radius, thickness, a0, b0), at), p10 = P(TorusPoint(radius, thickness, a1, b0), at);
                Vector3 p11 = P(TorusPoint(radius, thickness, a1, b1), at), p01 = P(TorusPoint(radius, thickness, a0, b1), at);
                Face(p00, p10, p11, p01, color, flip);
            }
        }
        return this;
    }

    /// <summary>A tube bent along a polyline (thin curved parts: bows, horseshoes, reins).</summary>
    public MeshBuilder Tube(ReadOnlySpan<Vector3> path, float radius, int sides, Color color, Matrix4x4? at = null)
    {
        bool flip = Mirrored(at);
        for (int i = 0; i + 1 < path.Length; i++)
        {
            Vector3 a = path[i], b = path[i + 1];
            Vector3 dir = b - a;
            if (dir.LengthSquared() < 1e-12f) continue;
            dir = Vector3.Normalize(dir);
            Vector3 side = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX);
            side = Vector3.Normalize(side);
            Vector3 up = Vector3.Cross(side, dir);
            for (int j = 0; j < sides; j++)
            {
                float t0 = j * MathF.Tau / sides, t1 = (j + 1) * MathF.Tau / sides;
                Vector3 o0 = (side * MathF.Cos(t0) + up * MathF.Sin(t0)) * radius;
                Vector3 o1 = (side * MathF.Cos(t1) + up * MathF.Sin(t1)) * radius;
                Face(P(a + o0, at), P(a + o1, at), P(b + o1, at), P(b + o0, at), color, !flip);
            }
        }
        return this;
    }

    /// <summary>A box of cross-section <paramref name="width"/> × <paramref name="depth"/> running from <paramref name="from"/> to <paramref name="to"/> (limbs, planks, straps).</summary>
    public MeshBuilder Beam(Vector3 from, Vector3 to, float width, float depth, Color color, Matrix4x4? at = null)
    {
        Vector3 d = to - from;
        float len = d.Length();
        if (len < 1e-6f) return this;
        Matrix4x4 place = Matrix4x4.CreateFromQuaternion(FromUp(d / len)) * Matrix4x4.CreateTranslation((from + to) * 0.5f);
        return Box(new Vector3(width, len, depth), color, at is { } m ? place * m : place);
    }

    /// <summary>The rotation that turns +y onto <paramref name="dir"/> (a unit vector).</summary>
    public static Quaternion FromUp(Vector3 dir)
    {
        float dot = Vector3.Dot(Vector3.UnitY, dir);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Vector3 axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>Adds every face of a finished mesh, placed, optionally tinted (merging scenery into one mesh).</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 at, Color? tint = null)
    {
        Matrix4x4.Invert(at, out Matrix4x4 inv);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inv);
        bool hasUv = mesh.UVs.Length == mesh.Positions.Length, hasColor = mesh.Colors.Length == mesh.Positions.Length;
        int start = _positions.Count;
        _positions.EnsureCapacity(start + mesh.Positions.Length);
        _normals.EnsureCapacity(start + mesh.Positions.Length);
        _uvs.EnsureCapacity(start + mesh.Positions.Length);
        _colors.EnsureCapacity(start + mesh.Positions.Length);
        _indices.EnsureCapacity(_indices.Count + mesh.Indices.Length);
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            _positions.Add(Vector3.Transform(mesh.Positions[i], at));
            Vector3 n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            _uvs.Add(hasUv ? mesh.UVs[i] : Vector2.Zero);
            Color c = hasColor ? mesh.Colors[i] : Color.White;
            _colors.Add(tint is { } t ? c * t : c);
        }
        bool flip = at.GetDeterminant() < 0f;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            _indices.Add(start + mesh.Indices[i]);
            _indices.Add(start + mesh.Indices[flip ? i + 2 : i + 1]);
            _indices.Add(start + mesh.Indices[flip ? i + 1 : i + 2]);
        }
        return this;
    }

    /// <summary>Merges placed meshes into one mesh (one draw call for a segment's scenery).</summary>
    public static Mesh Merge(string name, IEnumerable<(Mesh Mesh, Matrix4x4 At)> parts)
    {
        var b = new MeshBuilder { FaceJitter = 0f };
        foreach ((Mesh mesh, Matrix4x4 at) in parts) b.Append(mesh, at);
        return b.ToMesh(name);
    }

    /// <summary>
    /// Replaces every UV by a side projection: u along z (tail to nose), v along y (top to bottom),
    /// over the given box, so a coat texture reads as seen from the side.
    /// </summary>
    public MeshBuilder ProjectSideUVs(Vector3 min, Vector3 max, float uScale = 1f)
    {
        Vector3 size = Vector3.Max(max - min, new Vector3(1e-4f));
        for (int i = 0; i < _positions.Count; i++)
        {
            Vector3 p = _positions[i];
            _uvs[i] = new Vector2(Math.Clamp((p.Z - min.Z) / size.Z, 0f, 1f) * uScale, Math.Clamp(1f - (p.Y - min.Y) / size.Y, 0f, 1f));
        }
        return this;
    }

    /// <summary>Sets every UV to one point (parts that take one swatch of a texture).</summary>
    public MeshBuilder SetAllUVs(Vector2 uv)
    {
        for (int i = 0; i < _uvs.Count; i++) _uvs[i] = uv;
        return this;
    }

    /// <summary>Makes the mesh from everything added.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Positions = _positions.ToArray(),
            Normals = _normals.ToArray(),
            UVs = _uvs.ToArray(),
            Colors = _colors.ToArray(),
            Indices = _indices.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    // ---------------------------------------------------------------- internals

    private static Vector3 P(Vector3 local, Matrix4x4? at) => at is { } m ? Vector3.Transform(local, m) : local;

    private static bool Mirrored(Matrix4x4? at) => at is { } m && m.GetDeterminant() < 0f;

    private void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, bool flip)
    {
        if (flip) QuadFace(d, c, b, a, color); else QuadFace(a, b, c, d, color);
    }

    private void Tri(Vector3 a, Vector3 b, Vector3 c, Color color, bool flip)
    {
        if (flip) Triangle(c, b, a, color); else Triangle(a, b, c, color);
    }

    private static Vector3 TorusPoint(float radius, float thickness, float around, float tube)
    {
        float r = radius + thickness * MathF.Cos(tube);
        return new Vector3(r * MathF.Cos(around), r * MathF.Sin(around), thickness * MathF.Sin(tube));
    }

    private Color Jitter(Color c)
    {
        if (FaceJitter <= 0f) return c;
        uint h = (uint)(_faceCounter++ * 2654435761u);
        h ^= h >> 15;
        float f = 1f + ((h & 1023) / 1023f - 0.5f) * 2f * FaceJitter;
        return new Color(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f), c.A);
    }
}
