/*
 * Tests how a character mover travels, slides, stops and finds its footing against box colliders.
 * Some tests call Move directly with a chosen displacement, while others attach a Runner that
 * calls it every frame as the platform steps. Results are read from the transform, IsGrounded and
 * the returned or last flags. The fixture's mover has radius 0.5 and height 2, and its position is
 * the capsule's centre, so standing on a surface at height 0 means y = 1.
 */
namespace HoofVolley.Platform.Tests.Physics;

public class CharacterMoverTests
{
    /// <summary>Moves its mover the way the runner does: forward while grounded, always under gravity.</summary>
    private sealed class Runner : Component
    {
        public float Forward;
        public float Gravity = 20f;
        public Vector3 Velocity;
        public int Frames;
        public int GroundedFrames;
        public float LowestY = float.MaxValue;

        protected internal override void OnFrame()
        {
            var mover = GetComponent<CharacterMover>()!;
            // IsGrounded still holds the result of the previous move. Resetting the velocity on
            // the ground stops the fall speed from building up, while in the air the forward speed
            // is kept.
            if (mover.IsGrounded) Velocity = new Vector3(0f, 0f, Forward);
            // Gravity applies on the ground too, so each move presses down slightly and can find
            // the surface again. At 60 frames a second that is 20 / 60 / 60, about 0.0056 units.
            Velocity.Y -= Gravity * Time.DeltaTime;
            mover.Move(Velocity * Time.DeltaTime);
            Frames++;
            if (mover.IsGrounded) GroundedFrames++;
            LowestY = MathF.Min(LowestY, Transform.Position.Y);
        }
    }

    [Theory]
    [InlineData(10f, 0f, 0f)]
    [InlineData(150f, 0f, 0f)]
    [InlineData(25f, 0.05f, 0f)]
    [InlineData(150f, 0.05f, 0.01f)]
    [InlineData(150f, 0f, -0.01f)]
    public void A_runner_stays_grounded_on_a_road_of_segments_with_seams(float speed, float gap, float step)
    {
        var f = new PhysicsFixture();
        // Segments of 40 units, each separated by a gap and offset in height by a step, alternating.
        for (int i = 0; i < 30; i++)
        {
            // The box is 1 high, so its centre lies 0.5 below the top. Even segments have their
            // top at 0 and odd ones at the step.
            float top = i % 2 == 0 ? 0f : step;
            float z0 = i * (40f + gap);
            f.Box("road" + i, new Vector3(994f, top - 0.5f, z0 + 20f), new Vector3(12f, 1f, 40f));
        }
        CharacterMover mover = f.Mover("horse", new Vector3(994f, 0f, 2f));
        var runner = mover.SceneObject.AddComponent<Runner>();
        runner.Forward = speed;

        // The first two frames let the runner settle and are left out of the grounded count.
        f.Platform.Step(2);
        int groundedBefore = runner.GroundedFrames;
        f.Platform.Step(300);

        // A single airborne frame after settling, at any seam, makes these counts differ.
        Assert.Equal(runner.Frames - 2, runner.GroundedFrames - groundedBefore);
        Assert.InRange(mover.Transform.Position.Y, 1f + MathF.Min(0f, step) - 0.01f, 1f + MathF.Max(0f, step) + 0.02f);
        Assert.InRange(runner.LowestY, 1f + MathF.Min(0f, step) - 0.02f, 2f);
        // At speed 150 a frame covers 2.5 units, so 302 frames give 2 + 755 = 757. One percent may
        // be lost at seams, but almost nothing may be gained.
        float expected = 2f + speed * runner.Frames / 60f;
        Assert.InRange(mover.Transform.Position.Z, expected * 0.99f, expected + 0.01f);
    }

    [Fact]
    public void A_diagonal_move_into_a_wall_slides_along_it()
    {
        var f = new PhysicsFixture();
        f.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 40f));
        f.Box("wall", new Vector3(2.5f, 1f, 0f), new Vector3(1f, 4f, 40f));
        CharacterMover mover = f.Mover("horse", new Vector3(0f, 0f, -10f));

        MoveFlags flags = MoveFlags.None;
        // The small downward part keeps the mover in touch with the ground. Flags are collected
        // over the whole slide, not taken from the last move alone.
        for (int i = 0; i < 60; i++) flags |= mover.Move(new Vector3(0.2f, -0.01f, 0.2f));

        Vector3 p = mover.Transform.Position;
        // The wall's near face is at x = 2, so a radius of 0.5 stops the centre at 1.5. Along z,
        // 60 moves of 0.2 make 12, of which at most 0.5 may be lost.
        Assert.InRange(p.X, 1.5f - 0.01f, 1.5f + 0.001f);
        Assert.InRange(p.Z, -10f + 11.5f, -10f + 12.001f);
        Assert.True(flags.HasFlag(MoveFlags.Sides));
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void A_runner_falls_off_the_end_of_the_ground()
    {
        var f = new PhysicsFixture();
        f.Box("ground", new Vector3(0f, -0.5f, 5f), new Vector3(10f, 1f, 10f));
        CharacterMover mover = f.Mover("horse", new Vector3(0f, 0f, 0f));
        var runner = mover.SceneObject.AddComponent<Runner>();
        runner.Forward = 10f;

        // The ground ends at z = 10. At 10 units a second, 30 steps reach about 5 and the next 60
        // carry the runner past the edge with time to fall.
        f.Platform.Step(30);
        Assert.True(mover.IsGrounded);
        f.Platform.Step(60);

        Assert.False(mover.IsGrounded);
        Assert.True(mover.Transform.Position.Y < 0f);
        Assert.True(mover.Transform.Position.Z > 10f);
    }

    [Fact]
    public void Lifting_off_the_ground_is_not_grounded_and_landing_is()
    {
        var f = new PhysicsFixture();
        f.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        CharacterMover mover = f.Mover("horse", Vector3.Zero);
        Assert.True(mover.Move(new Vector3(0f, -0.01f, 0f)).HasFlag(MoveFlags.Below));

        mover.Move(new Vector3(0f, 5f / 60f, 0f));
        // Each move decides grounding afresh: rising 5 / 60, about 0.08, finds nothing below.
        Assert.False(mover.IsGrounded);

        // The drop of 1 is longer than the height gained, so the ground must cut it short at y =
        // 1.
        mover.Move(new Vector3(0f, -1f, 0f));
        Assert.True(mover.IsGrounded);
        Assert.Equal(1f, mover.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.3f)]
    public void A_fast_move_does_not_pass_through_a_thin_wall(float thickness)
    {
        var f = new PhysicsFixture();
        // Half the thickness is added so that the near face stays at z = 20 in both cases and the
        // centre must stop at 19.5.
        f.Box("wall", new Vector3(0f, 1f, 20f + thickness / 2f), new Vector3(10f, 4f, thickness));
        CharacterMover mover = f.Mover("horse", new Vector3(0f, 0f, 0f));

        // A call asks for 2.5 units, many times the wall's thickness. Twenty calls would reach 50
        // if nothing stopped them.
        for (int i = 0; i < 20; i++) mover.Move(new Vector3(0f, 0f, 150f / 60f));

        Assert.InRange(mover.Transform.Position.Z, 19.5f - 0.01f, 19.5f + 0.001f);
        Assert.True(mover.LastFlags.HasFlag(MoveFlags.Sides));
    }

    [Fact]
    public void Triggers_switched_off_colliders_and_layers_that_do_not_meet_do_not_block()
    {
        var f = new PhysicsFixture();
        f.Box("deadenemy", new Vector3(0f, 1f, 12f), new Vector3(10f, 4f, 1f)).GetComponent<BoxCollider>()!.Enabled = false;
        f.Box("hidden", new Vector3(0f, 1f, 13f), new Vector3(10f, 4f, 1f)).SetActive(false);
        f.Box("zone", new Vector3(0f, 1f, 5f), new Vector3(10f, 4f, 1f), trigger: true);
        SceneObject ghost = f.Box("ghostwall", new Vector3(0f, 1f, 10f), new Vector3(10f, 4f, 1f));
        ghost.Layer = 3;
        f.World.SetLayersMeet(0, 3, false);
        CharacterMover mover = f.Mover("horse", Vector3.Zero);

        // One move crosses all four boxes, at z = 5, 10, 12 and 13. Arriving at exactly 15 with no
        // flags shows that none of them touched it.
        mover.Move(new Vector3(0f, 0f, 15f));

        Assert.Equal(15f, mover.Transform.Position.Z, 3);
        Assert.Equal(MoveFlags.None, mover.LastFlags);
    }
}
