/*
 * Runs the horse, rider and enemy controllers on a stepped GamePlatform and checks the state
 * reached, the animation events raised and the parts moved. Mounted seats a rider on a horse and
 * hangs an EventLog on each; a test then sets Animator parameters, steps time and reads the state
 * and the log. The closing theory builds one rig at a time, plays each of its states in turn and
 * looks in the platform log for poses whose parts were not found.
 */
using HoofVolley.Game.Content;

namespace HoofVolley.Game.Tests.Content;

public class AnimationPlaybackTests
{
    /// <summary>Records the animation events that reach its object, in order.</summary>
    public sealed class EventLog : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Overwritten by each hoof beat and jump; the arrow events carry no number and leave it as
        /// it was.
        /// </summary>
        public float LastVolume;
        /// <summary>
        /// These method names equal the Method strings of the controllers' events, so a rename here
        /// must go with a rename there.
        /// </summary>
        public void showarrow() => Calls.Add("showarrow");
        public void instantiatearrow() => Calls.Add("instantiatearrow");
        public void hidearrow() => Calls.Add("hidearrow");
        public void playkhur1(float v) => Beat("playkhur1", v);
        public void playkhur2(float v) => Beat("playkhur2", v);
        public void playkhur3(float v) => Beat("playkhur3", v);
        public void playkhur4(float v) => Beat("playkhur4", v);
        public void playjump(float v) => Beat("playjump", v);
        private void Beat(string name, float v) { Calls.Add(name); LastVolume = v; }
    }

    private static (GamePlatform, Animator horse, Animator rider, EventLog horseLog, EventLog riderLog) Mounted()
    {
        var platform = new GamePlatform();
        // Filled in by the scene callback, which has run by the time the method returns; the
        // null-forgiving return relies on that.
        Animator? h = null, r = null;
        EventLog? hl = null, rl = null;
        platform.Scenes.Register("Ride", s =>
        {
            SceneObject player = s.Create("Player");
            SceneObject horse = Models.Horse(player);
            SceneObject rider = Models.Rider(horse.FindChild("body/seat")!);
            h = horse.GetComponent<Animator>();
            r = rider.GetComponent<Animator>();
            hl = horse.AddComponent<EventLog>();
            rl = rider.AddComponent<EventLog>();
        });
        platform.Scenes.LoadNow("Ride");
        platform.Step(1);
        return (platform, h!, r!, hl!, rl!);
    }

    [Fact]
    public void A_galloping_horse_beats_four_hooves_a_stride_at_volume_0_6()
    {
        (GamePlatform p, Animator horse, _, EventLog log, _) = Mounted();
        horse.SetBool("start", true);
        p.StepSeconds(0.3f);
        Assert.True(horse.IsInState("gallop"));
        // Drops the beats made while the horse was getting into its gallop, so the count covers
        // exactly two strides: 2 x 4 = 8 calls, two of them playkhur3.
        log.Calls.Clear();
        p.StepSeconds(Animations.GallopLength * 2f);
        Assert.Equal(8, log.Calls.Count);
        Assert.Equal(2, log.Calls.Count(c => c == "playkhur3"));
        Assert.Equal(0.6f, log.LastVolume);
    }

    [Fact]
    public void A_shot_shows_releases_and_hides_the_arrow_once_then_the_rider_rides_on()
    {
        (GamePlatform p, _, Animator rider, _, EventLog log) = Mounted();
        rider.SetBool("start", true);
        p.StepSeconds(0.5f);
        Assert.True(rider.IsInState("ride"));
        rider.SetBool("shoot", true);
        p.Step(2);
        Assert.True(rider.IsInState("idleHorseBowShoot"));
        p.StepSeconds(0.5f);
        // The bow state holds for as long as shoot is set, so it has to be cleared before the shot
        // ends for the rider to return to ride.
        rider.SetBool("shoot", false); // what the scheduled shootfalse does
        p.StepSeconds(0.5f);
        Assert.Equal(new[] { "showarrow", "instantiatearrow", "hidearrow" }, log.Calls);
        Assert.True(rider.IsInState("ride"), rider.CurrentStateName);
    }

    [Fact]
    public void Poses_move_the_named_parts_and_the_jump_lifts_the_forelegs()
    {
        (GamePlatform p, Animator horse, _, EventLog log, _) = Mounted();
        Transform leg = horse.SceneObject.FindChild("body/leg_fl")!.Transform;
        // Taken while the horse still idles; multiplying by its inverse below leaves only the
        // swing made since then.
        Quaternion rest = leg.LocalRotation;
        horse.SetBool("start", true);
        p.StepSeconds(0.4f);
        horse.SetBool("jump", true);
        p.StepSeconds(0.25f);
        Assert.True(horse.IsInState("jump"));
        Assert.Contains("playjump", log.Calls);
        // The foreleg reaches forward: its hoof (local -y) has swung toward +z.
        Vector3 hoof = Vector3.Transform(-Vector3.UnitY, leg.LocalRotation * Quaternion.Inverse(rest));
        // The vector has unit length, so z above 0.3 means the leg has swung at least 17 degrees
        // from its resting direction.
        Assert.True(hoof.Z > 0.3f, $"foreleg points {hoof}");
    }

    [Theory]
    [InlineData("horse")]
    [InlineData("rider")]
    [InlineData("enemy")]
    [InlineData("freeride")]
    public void Every_state_of_a_controller_finds_all_the_parts_it_poses(string rig)
    {
        var platform = new GamePlatform();
        Animator? animator = null;
        platform.Scenes.Register("Rig", s =>
        {
            SceneObject root = s.Create("Root");
            animator = rig switch
            {
                "horse" => Models.Horse(root).GetComponent<Animator>(),
                "rider" => Models.Rider(root).GetComponent<Animator>(),
                "enemy" => Models.Enemy(root).FindChild("body")!.GetComponent<Animator>(),
                _ => Models.Horse(root).GetComponent<Animator>(),
            };
            // The free-ride controller poses the same horse model, so it is swapped in before the
            // first step.
            if (rig == "freeride") animator!.Controller = Animations.FreeRideHorse;
        });
        platform.Scenes.LoadNow("Rig");
        platform.Step(1);
        foreach (AnimationState state in animator!.Controller!.States)
        {
            animator.Play(state.Name, 0.5f);
            // Each state needs a step of its own, or the next Play would replace it before its
            // pose is applied.
            platform.Step(1);
        }
        // A missing part shows up only as this log text, so the wording searched for must match
        // the message.
        Assert.DoesNotContain(platform.Log.Texts, t => t.Contains("has no part"));
    }
}
