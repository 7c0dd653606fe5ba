/*
 * Tests dozing, where a component gives up its frame notices until an anchor comes within reach or
 * a camera sees it. Build places a Sleeper at a chosen distance along z from an anchor at the
 * origin, optionally with a camera facing away. The tests step the platform, move the anchor or
 * turn the camera, and compare the notices received with the frames run.
 */
namespace HoofVolley.Platform.Tests.SceneGraph;

public sealed class DozingTests
{
    /// <summary>Counts its frame notices and dozes whenever it is asked to, far from the anchor.</summary>
    private sealed class Sleeper : Component
    {
        public Transform? Anchor;
        public float Reach = 20f;
        public bool WantsToDoze = true;
        public int Frames;
        public int CaughtUp;
        public bool LastDozeTaken;

        protected internal override void OnFrame()
        {
            Frames++;
            // Fetches the frames missed since the last notice, so Frames plus CaughtUp can account
            // for each frame run.
            CaughtUp += TakeFramesDozed();
            // Asked again on each notice, since a woken component stays awake until it dozes anew.
            // The result is false when the request is refused.
            if (WantsToDoze && Anchor != null) LastDozeTaken = Doze(Anchor, Reach);
        }
    }

    private static (TestPlatform T, Sleeper Sleeper, SceneObject Anchor) Build(float distance, bool camera = false)
    {
        var t = new TestPlatform();
        Sleeper s = null!;
        SceneObject anchor = null!;
        t.Scene.Assemble(scene =>
        {
            anchor = scene.Create("anchor");
            SceneObject o = scene.Create("sleeper");
            o.Transform.Position = new Vector3(0f, 0f, distance);
            s = o.AddComponent<Sleeper>();
            s.Anchor = anchor.Transform;
            if (camera)
            {
                // Looks away from the sleeper, along -z.
                SceneObject cam = scene.Create("camera");
                cam.Transform.Rotation = MathEx.Euler(0f, 180f, 0f);
                cam.AddComponent<Camera>().Far = 500f;
            }
        });
        return (t, s, anchor);
    }

    [Fact]
    public void A_dozing_component_misses_frames_until_its_anchor_comes_within_reach_then_catches_up()
    {
        var (t, s, anchor) = Build(100f);
        using (t)
        {
            // The first frame delivers a notice, in which the sleeper dozes off; the other nine
            // are missed.
            t.Platform.Step(10);
            Assert.Equal(1, s.Frames);
            Assert.True(s.IsDozing);
            Assert.Equal(1, t.Platform.DozingCount);

            // Stops it from dozing again once woken, so the three later steps each bring a notice:
            // 2 + 3 = 5.
            s.WantsToDoze = false;
            // Leaves 15 units between anchor and sleeper, inside the reach of 20.
            anchor.Transform.Position = new Vector3(0f, 0f, 85f);
            t.Platform.Step(1);

            Assert.False(s.IsDozing);
            Assert.Equal(2, s.Frames);
            // Eleven frames have run: every one is either a notice or a missed frame it was told of.
            Assert.Equal(11, s.Frames + s.CaughtUp);
            t.Platform.Step(3);
            Assert.Equal(5, s.Frames);
        }
    }

    [Theory]
    [InlineData(10f, false)]
    [InlineData(25f, true)]
    public void A_component_within_reach_of_its_anchor_stays_awake(float distance, bool dozes)
    {
        var (t, s, _) = Build(distance);
        using (t)
        {
            t.Platform.Step(5);
            Assert.Equal(dozes, s.IsDozing);
            // At 10 units each request to doze is refused and all five frames arrive; at 25,
            // beyond the reach of 20, only the first does.
            Assert.Equal(dozes ? 1 : 5, s.Frames);
        }
    }

    [Fact]
    public void A_camera_that_sees_the_object_keeps_it_awake_and_wakes_it_when_it_turns_to_it()
    {
        var (t, s, _) = Build(100f, camera: true);
        using (t)
        {
            t.Platform.Step(3);
            Assert.True(s.IsDozing);

            Camera cam = t.Platform.Rendering.Cameras[0];
            // Now faces +z, with the sleeper 100 units ahead and within the far distance of 500.
            // The anchor has not moved, so only the camera can have woken it.
            cam.Transform.Rotation = Quaternion.Identity;
            t.Platform.Step(3);

            Assert.False(s.IsDozing);
            Assert.False(s.LastDozeTaken);
            // One notice before dozing, then one for each of the three steps in view.
            Assert.Equal(4, s.Frames);
        }
    }

    [Fact]
    public void A_dozing_component_that_is_destroyed_leaves_and_is_never_woken()
    {
        var (t, s, anchor) = Build(100f);
        using (t)
        {
            t.Platform.Step(2);
            SceneObject.Destroy(s.SceneObject);
            t.Platform.Step(1);
            Assert.Equal(0, t.Platform.DozingCount);

            // Puts the anchor right where the sleeper was, which would wake it if it were still
            // registered.
            anchor.Transform.Position = new Vector3(0f, 0f, 100f);
            t.Platform.Step(3);
            Assert.Equal(1, s.Frames);
        }
    }
}
