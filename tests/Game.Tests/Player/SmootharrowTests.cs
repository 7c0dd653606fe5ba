/*
 * Checks how a board turns to face targets one after another as they are destroyed, with and
 * without smoothing. A shared helper places the targets around the board in different directions,
 * so its forward vector tells which one it faces. Tests destroy targets and step frames; a
 * destruction takes effect at the end of a frame and is noticed in the one after, which is why
 * most checks wait more than one step.
 */
using HoofVolley.Game.Player;

namespace HoofVolley.Game.Tests.Player;

public class SmootharrowTests
{
    /// <summary>
    /// The targets stand at +X, +Z and -X around a board at the origin, so facing them gives a
    /// forward X of 1, Z of 1 and X of -1. The table has three places, so count must not exceed 3.
    /// </summary>
    private static smootharrow BuildBoard(Scene scene, bool smooth, out List<SceneObject> targets, int count = 3)
    {
        SceneObject group = scene.Create("targets", GameTags.Targets);
        var places = new[] { new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 10f), new Vector3(-10f, 0f, 0f) };
        targets = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            SceneObject t = scene.Create("target" + i, group);
            t.Transform.Position = places[i];
            targets.Add(t);
        }
        SceneObject board = scene.Create("board");
        var facing = board.AddComponent<smootharrow>();
        facing.smooth = smooth;
        return facing;
    }

    private static Vector3 Forward(smootharrow s) => s.Transform.Forward;

    [Fact]
    public void Without_smoothing_it_faces_each_target_in_turn_as_the_one_before_is_destroyed()
    {
        smootharrow facing = null!;
        List<SceneObject> targets = null!;
        using var s = RulesScene.Build(scene => facing = BuildBoard(scene, smooth: false, out targets));

        s.Step();
        Assert.Equal(1f, Forward(facing).X, 4);

        SceneObject.Destroy(targets[0]);
        // The first step completes the destruction; in the second the board finds the target gone
        // and moves its index on.
        s.Step();
        s.Step();
        Assert.Equal(1, facing.targetindex);
        Assert.Equal(1f, Forward(facing).Z, 4);

        SceneObject.Destroy(targets[1]);
        s.Step();
        s.Step();
        Assert.Equal(2, facing.targetindex);
        Assert.Equal(-1f, Forward(facing).X, 4);
    }

    [Fact]
    public void With_smoothing_it_turns_toward_the_last_target_only_in_the_frame_it_finds_the_one_before_destroyed()
    {
        smootharrow facing = null!;
        List<SceneObject> targets = null!;
        using var s = RulesScene.Build(scene => facing = BuildBoard(scene, smooth: true, out targets));
        SceneObject.Destroy(targets[0]);
        // Smoothing closes the angle gradually, so two seconds are allowed for settling on the
        // second target at +Z.
        s.Step(120);
        Assert.Equal(1f, Forward(facing).Z, 3);

        // The destruction lands at the end of the next frame; the frame after finds it.
        SceneObject.Destroy(targets[1]);
        s.Step();
        Quaternion before = facing.Transform.Rotation;
        s.Step();
        Quaternion turned = facing.Transform.Rotation;
        s.Step(60);

        Assert.NotEqual(before, turned);
        // Sixty more frames change nothing: the single smoothed turn is not continued.
        Assert.Equal(turned, facing.Transform.Rotation);
        // One step covers only a small part of the way to -X, so the board still faces mostly +Z.
        Assert.True(Forward(facing).Z > 0.9f);
    }

    [Fact]
    public void Targets_added_after_start_up_are_never_faced()
    {
        smootharrow facing = null!;
        List<SceneObject> targets = null!;
        using var s = RulesScene.Build(scene => facing = BuildBoard(scene, smooth: false, out targets, count: 2));
        s.Step();
        // With two targets only the first is ever faced; a third joining the group later changes nothing.
        s.Scene.Create("late target", targets[0].Parent!).Transform.Position = new Vector3(0f, 0f, -10f);
        // The late target stands at -Z, so a board that picked it up would show a forward Z of -1
        // instead of 1.
        SceneObject.Destroy(targets[0]);

        s.Step(5);

        // The list is filled once at start-up: it keeps two entries although one target was
        // destroyed and another joined.
        Assert.Equal(2, facing.children.Count);
        Assert.Equal(1, facing.targetindex);
        Assert.Equal(1f, Forward(facing).Z, 4);
        s.Step(5);
        Assert.Equal(1f, Forward(facing).Z, 4);
    }

    /// <summary>
    /// With no object carrying the targets tag, the group stays null, the list stays empty and
    /// updates must pass without touching the rotation.
    /// </summary>
    [Fact]
    public void Without_a_targets_group_it_does_nothing()
    {
        smootharrow facing = null!;
        using var s = RulesScene.Build(scene =>
        {
            facing = scene.Create("board").AddComponent<smootharrow>();
            facing.smooth = false;
        });

        s.Step(5);

        Assert.Null(facing.mytargets);
        Assert.Empty(facing.children);
        Assert.Equal(Quaternion.Identity, facing.Transform.Rotation);
    }

    [Fact]
    public void A_group_of_one_target_is_never_faced()
    {
        smootharrow facing = null!;
        using var s = RulesScene.Build(scene => facing = BuildBoard(scene, smooth: false, out _, count: 1));

        s.Step(10);

        // The only target is at +X, so facing it would have changed the rotation from identity.
        Assert.Equal(Quaternion.Identity, facing.Transform.Rotation);
    }
}
