/*
 * Builds the game's models and mesh primitives in code and checks their geometry, part names and
 * materials without running a scene. The Builders table feeds one theory that inspects each mesh
 * of each listed model, while a second theory tests the MeshBuilder shapes under a moved, scaled
 * and turned matrix. The remaining facts cover what other code finds by path or position, such as
 * the bow's arrow parts, the rider's limbs and the road's width.
 */
using HoofVolley.Game.Content;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Content;

public class ModelsTests
{
    /// <summary>
    /// Only the key is passed to the theory, which looks up the builder and runs it on a fresh
    /// template. An entry added here is therefore tested with no further change.
    /// </summary>
    private static readonly Dictionary<string, Func<SceneObject, SceneObject>> Builders = new()
    {
        ["horse"] = p => Models.Horse(p),
        ["rider"] = p => Models.Rider(p, 3, 5),
        ["enemy"] = p => Models.Enemy(p),
        ["coin"] = p => Models.Coin(p),
        ["gem"] = p => Models.Gem(p),
        ["magnet"] = p => Models.Magnet(p),
        ["boost"] = p => Models.Boost(p),
        ["road"] = p => Models.RoadGround(p, 120f),
        ["bow 0"] = p => Models.Bow(p, 0),
        ["bow 7"] = p => Models.Bow(p, 7),
        ["arrow 0"] = p => Models.Arrow(p, 0),
        ["arrow 6"] = p => Models.Arrow(p, 6),
        ["quiver 4"] = p => Models.Quiver(p, 4),
    };

    public static TheoryData<string> ModelNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in Builders.Keys) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ModelNames))]
    public void Every_mesh_of_a_model_has_matching_arrays_valid_indices_and_outward_unit_normals(string model)
    {
        var template = new SceneObject("template");
        Builders[model](template);
        List<MeshRenderer> renderers = template.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(renderers);
        foreach (MeshRenderer r in renderers)
        {
            Mesh m = Assert.IsType<Mesh>(r.Mesh);
            Assert.NotNull(r.Material);
            int n = m.Positions.Length;
            // Must come before the index check, since with no vertices the range 0 to n - 1 would
            // be empty.
            Assert.True(n > 0, m.Name);
            Assert.Equal(n, m.Normals.Length);
            Assert.Equal(n, m.UVs.Length);
            Assert.Equal(n, m.Colors.Length);
            Assert.Equal(0, m.Indices.Length % 3);
            foreach (int i in m.Indices) Assert.InRange(i, 0, n - 1);
            foreach (Vector3 normal in m.Normals) Assert.InRange(normal.Length(), 0.999f, 1.001f);
            for (int t = 0; t < m.Indices.Length; t += 3)
            {
                Vector3 a = m.Positions[m.Indices[t]], b = m.Positions[m.Indices[t + 1]], c = m.Positions[m.Indices[t + 2]];
                // For example, a = (0,0,0), b = (0,1,0), c = (1,0,0) gives face = (0,0,-1), so the
                // stored normal has to lean toward +z for the product to be negative. A triangle
                // with no area gives zero and fails too.
                Vector3 face = Vector3.Cross(b - a, c - a);
                // Flat shading: the stored normal agrees with the winding the renderer culls by (counter-clockwise
                // seen from outside in the left-handed world, so the right-handed cross product points inward).
                Assert.True(Vector3.Dot(face, m.Normals[m.Indices[t]]) < 0f, $"{m.Name} triangle {t / 3} winds against its normal");
            }
            // Equality passes, so a flat mesh is accepted.
            Assert.True(m.Bounds.Max.X >= m.Bounds.Min.X && m.Bounds.Max.Y >= m.Bounds.Min.Y, m.Name);
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("wedge")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("sphere")]
    [InlineData("ring")]
    [InlineData("tube")]
    [InlineData("mirrored box")]
    public void Primitive_faces_point_away_from_their_centre(string primitive)
    {
        var b = new MeshBuilder();
        // Uneven scale along with three rotations shows up normals that are carried over as if
        // they were plain directions, which a pure move would hide.
        Matrix4x4 at = MeshBuilder.At(new Vector3(3f, -2f, 5f), new Vector3(1.5f, 0.7f, 2f), 20f, 35f, -10f);
        switch (primitive)
        {
            case "box": b.Box(new Vector3(1f, 2f, 3f), Color.White, at); break;
            case "wedge": b.Wedge(new Vector3(1f, 2f, 3f), Color.White, at, 0.3f); break;
            case "cylinder": b.Cylinder(1f, 2f, 7, Color.White, at, 0.6f); break;
            case "cone": b.Cone(1f, 2f, 5, Color.White, at); break;
            case "sphere": b.Sphere(1f, Color.White, at, 1); break;
            case "ring": b.Ring(1f, 0.2f, 8, 4, Color.White, at); break;
            // The tube takes no matrix: it runs along the x axis through the origin, which is why
            // its centre and outward direction are worked out differently below.
            case "tube": b.Tube(new[] { new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f) }, 0.3f, 6, Color.White); break;
            // A scale of -1 in x mirrors the box, and its normals must still point outward under
            // such a matrix.
            case "mirrored box": b.Box(Vector3.One, Color.White, MeshBuilder.At(new Vector3(3f, -2f, 5f), new Vector3(-1f, 1f, 1f))); break;
        }
        Mesh m = b.ToMesh(primitive);
        // Transforming the origin by the matrix gives its translation, (3, -2, 5), the middle of
        // the shape.
        Vector3 centre = primitive == "mirrored box" ? new Vector3(3f, -2f, 5f) : primitive == "tube" ? Vector3.Zero : Vector3.Transform(Vector3.Zero, at);
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            Vector3 a = m.Positions[m.Indices[t]], bb = m.Positions[m.Indices[t + 1]], c = m.Positions[m.Indices[t + 2]];
            Vector3 mid = (a + bb + c) / 3f;
            // Away from the centre is outward for the solid shapes, but not on the inner side of a
            // ring, where faces look toward the middle. For the tube, dropping x leaves the
            // direction away from its axis.
            Vector3 outward = primitive == "ring" ? RingOutward(mid, at) : primitive == "tube" ? mid with { X = 0f } : mid - centre;
            Assert.True(Vector3.Dot(m.Normals[m.Indices[t]], outward) > 0f, $"{primitive} face {t / 3} points inward");
        }
    }

    /// <summary>
    /// Relies on the ring having a core radius of 1 in its local xy plane, as built above. A local
    /// point (1.2, 0, 0) has the core point (1, 0, 0) and so points outward along +x; (0.8, 0, 0)
    /// has the same core point and points along -x. A change to the ring's radius in the test needs
    /// a matching change here. Only the sign of the later dot product matters, so the result is not
    /// normalised.
    /// </summary>
    private static Vector3 RingOutward(Vector3 worldPoint, Matrix4x4 at)
    {
        // Away from the nearest point of the ring's core circle, in the ring's own space.
        Matrix4x4.Invert(at, out Matrix4x4 inv);
        Vector3 local = Vector3.Transform(worldPoint, inv);
        Vector3 core = Vector3.Normalize(new Vector3(local.X, local.Y, 0f));
        Vector3 worldCore = Vector3.Transform(core, at);
        return worldPoint - worldCore;
    }

    [Fact]
    public void Horse_has_every_named_part_and_one_shared_coat_material()
    {
        var template = new SceneObject("template");
        SceneObject horse = Models.Horse(template, Textures.HorseCoat(2));
        foreach (string part in new[] { "body", "body/neck", "body/neck/head", "body/tail", "body/HorseSdle", "body/Strips",
                     "body/neck/head/Reins", "body/neck/head/Mask", "body/seat" })
            Assert.NotNull(horse.FindChild(part));
        // The path goes through the leg to the shin, so one lookup checks both parts and their
        // nesting.
        foreach (string leg in new[] { "fl", "fr", "bl", "br" })
            Assert.NotNull(horse.FindChild($"body/leg_{leg}/shin_{leg}"));
        SkinnedMeshRenderer skin = Assert.IsType<SkinnedMeshRenderer>(horse.GetComponentInChildren<SkinnedMeshRenderer>());
        // Same compares references, so this also requires HorseCoat to return one shared texture
        // for a given number.
        Assert.Same(Textures.HorseCoat(2), skin.Material!.MainTexture);
        Assert.True(skin.CastsBlobShadow);
        // Repainting the body repaints the neck, head, tail and legs too.
        Material coat = skin.Material!;
        foreach (string part in new[] { "body/neck", "body/neck/head", "body/tail", "body/leg_fl/shin_fl" })
            Assert.Same(coat, horse.FindChild(part)!.GetComponent<MeshRenderer>()!.Material);
        // A second horse must have a material of its own, or repainting one would change the
        // other.
        SceneObject other = Models.Horse(template);
        Assert.NotSame(coat, other.GetComponentInChildren<SkinnedMeshRenderer>()!.Material);
    }

    [Fact]
    public void Rider_holds_the_bow_with_a_hidden_drawn_arrow_and_a_spawn_point_ahead()
    {
        var template = new SceneObject("template");
        SceneObject rider = Models.Rider(template);
        foreach (string part in new[] { "torso", "torso/head", "torso/arm_l", "torso/arm_r", "leg_l", "leg_r" })
            Assert.NotNull(rider.FindChild(part));
        SceneObject bow = rider.FindChild("torso/arm_l/bow")!;
        // FindChild has to return inactive children too, since this arrow starts hidden.
        SceneObject dummy = bow.FindChild("arrowdummy")!;
        Assert.False(dummy.ActiveSelf);
        // The drawn arrow points forward: its head (local -y) faces +z.
        Vector3 head = Vector3.Transform(-Vector3.UnitY, dummy.Transform.LocalRotation);
        // The direction is measured relative to the bow, not the world; 0.99 allows a tilt of
        // about 8 degrees.
        Assert.True(head.Z > 0.99f, $"arrow head points {head}");
        Assert.True(bow.FindChild("arrowspawn")!.Transform.LocalPosition.Z > 0.5f);
    }

    [Fact]
    public void Arrow_mesh_points_its_head_along_local_down()
    {
        Mesh m = Models.ArrowMesh(0);
        // The arrow is about one unit long, and with its tip below -0.45 it lies roughly centred
        // on its origin.
        Assert.InRange(m.Bounds.Max.Y - m.Bounds.Min.Y, 0.9f, 1.1f);
        // The head is the widest part near -y; the fletching is at +y. The lowest point is the head's tip, on the axis.
        int lowest = 0;
        // The strict comparison keeps the first of several equally low corners.
        for (int i = 1; i < m.Positions.Length; i++) if (m.Positions[i].Y < m.Positions[lowest].Y) lowest = i;
        Assert.True(m.Positions[lowest].Y < -0.45f);
        Assert.True(m.Colors[lowest].R > 0.6f && m.Colors[lowest].B > 0.6f, "the tip is steel, not wood or feathers");
    }

    [Fact]
    public void Enemy_has_an_animated_body_a_sword_and_a_blood_point()
    {
        var template = new SceneObject("template");
        SceneObject enemy = Models.Enemy(template);
        SceneObject body = enemy.FindChild("body")!;
        // The Animator sits on the body child, not on the enemy's root, so code that needs it must
        // go through "body".
        Assert.Same(Animations.Enemy, body.GetComponent<Animator>()!.Controller);
        Assert.NotNull(body.FindChild("rig/torso/arm_r/sword"));
        // Looked up from the root: the blood point hangs beside the animated body and not inside
        // it.
        Assert.NotNull(enemy.FindChild("bloodpoint"));
    }

    [Fact]
    public void Road_ground_spans_the_three_lanes_with_grass_beyond()
    {
        var template = new SceneObject("template");
        SceneObject ground = Models.RoadGround(template, 200f);
        Mesh road = ground.FindChild("Road")!.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal(Models.RoadLeft, road.Bounds.Min.X, 3);
        Assert.Equal(Models.RoadRight, road.Bounds.Max.X, 3);
        Assert.Equal(200f, road.Bounds.Max.Z, 3);
        // Each lane centre must lie at least 3 units in from both road edges.
        foreach (float lane in RunTuning.LaneX) Assert.InRange(lane, road.Bounds.Min.X + 3f, road.Bounds.Max.X - 3f);
        Mesh verges = ground.FindChild("Verges")!.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.True(verges.Bounds.Min.X < Models.RoadLeft - 50f && verges.Bounds.Max.X > Models.RoadRight + 50f);
    }

    /// <summary>
    /// Merges two copies of the coin, the second moved 10 along z. Counts must double, as the
    /// copies share no vertices.
    /// </summary>
    [Fact]
    public void Merged_meshes_keep_every_face_in_place()
    {
        Mesh coin = Models.CoinMesh;
        Mesh merged = MeshBuilder.Merge("row", new[] { (coin, Matrix4x4.CreateTranslation(0, 0, 0)), (coin, Matrix4x4.CreateTranslation(0, 0, 10)) });
        Assert.Equal(coin.Positions.Length * 2, merged.Positions.Length);
        Assert.Equal(coin.Indices.Length * 2, merged.Indices.Length);
        Assert.Equal(coin.Bounds.Max.Z + 10f, merged.Bounds.Max.Z, 4);
        // Copies are laid down in the order given, so vertex 5 of the second coin follows all the
        // vertices of the first.
        Assert.Equal(coin.Positions[5] + new Vector3(0, 0, 10), merged.Positions[coin.Positions.Length + 5]);
    }
}
