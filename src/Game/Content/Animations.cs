using HoofVolley.Game.Player;

namespace HoofVolley.Game.Content;

/// <summary>
/// The animation controllers of the game's models, built once per process and shared by every
/// animator (clones of a template share their controller). Poses move the named parts that
/// <see cref="Models"/> creates; each pose writes every part its controller moves, so switching
/// states never leaves a part where another state put it.
/// </summary>
public static class Animations
{
    private static readonly Lazy<AnimatorController> HorseLazy = new(BuildHorse);
    private static readonly Lazy<AnimatorController> RiderLazy = new(BuildRider);
    private static readonly Lazy<AnimatorController> EnemyLazy = new(BuildEnemy);
    private static readonly Lazy<AnimatorController> ShowcaseArcherLazy = new(BuildShowcaseArcher);
    private static readonly Lazy<AnimatorController> FreeRideHorseLazy = new(BuildFreeRideHorse);
    private static readonly Lazy<AnimatorController> FreeRideRiderLazy = new(BuildFreeRideRider);

    // The hoof-beat handlers on the horse's sound component, one for each hoof in stride order.
    private static readonly string[] HoofBeatEvents =
    {
        nameof(horsesounds.playkhur1), nameof(horsesounds.playkhur2), nameof(horsesounds.playkhur3), nameof(horsesounds.playkhur4),
    };

    /// <summary>Length of one gallop stride, seconds; the rider's ride cycle matches it.</summary>
    public const float GallopLength = 0.5f;

    /// <summary>
    /// The horse: parameters "start", "stop", "jump", "death", "health"; states "idle" (loop),
    /// "gallop" (loop, hoof-beat events "playkhur1".."playkhur4" with volume 0.6), "jump" (event
    /// "playjump" 1) and "death" (falls on its side). "start" gallops, "stop" stands, "jump" jumps
    /// and lands back in the gallop once cleared, "death" falls, "health" with "death" cleared gallops again.
    /// </summary>
    public static AnimatorController Horse => HorseLazy.Value;

    /// <summary>
    /// The rider: parameters "start", "jump", "left", "right", "death", "health", "shoot"; states
    /// "idle", "ride" (loop), "leanleft", "leanright", "jump", "idleHorseBowShoot" (the bow draw,
    /// events "showarrow", "instantiatearrow", "hidearrow") and "death". Each lean or jump lasts
    /// while its parameter is true; the shot plays through and returns to riding once "shoot" is false.
    /// </summary>
    public static AnimatorController Rider => RiderLazy.Value;

    /// <summary>
    /// The enemy soldier's body: parameters "attack" and "mar"; states "standup" (entered when the
    /// body is activated: rises from a kneel), "idle" (guard), "attack" (sword swings, loop) and "die".
    /// </summary>
    public static AnimatorController Enemy => EnemyLazy.Value;

    /// <summary>
    /// The free-ride horse (the second horse controller): parameters "running", "jump", "down",
    /// "turnl", "turnr", "temp"; states "idle", "running" (the gallop, with hoof beats), "jump",
    /// "down" (a duck), "turnl" and "turnr" (leaning turns while galloping). With no flag set the
    /// gallop comes back to a stand.
    /// </summary>
    public static AnimatorController FreeRideHorse => FreeRideHorseLazy.Value;

    /// <summary>
    /// The rider of the free-ride horse: the same parameters as <see cref="FreeRideHorse"/> (copied
    /// from it each frame); states "idle", "ride" (loop), "jump", "down" (flat along the neck),
    /// "leanleft" and "leanright".
    /// </summary>
    public static AnimatorController FreeRideRider => FreeRideRiderLazy.Value;

    /// <summary>An archer standing on foot, presenting the bow (the shop's bow showcase; its legs must be the straight standing ones).</summary>
    public static AnimatorController ShowcaseArcher => ShowcaseArcherLazy.Value;

    private static AnimatorController BuildHorse()
    {
        var c = new AnimatorController("horse");
        foreach (string p in new[] { "start", "stop", "jump", "death", "health" }) c.AddParameter(p);
        AnimationState idle = c.AddState("idle", 3f, true, HorsePoses.Idle);
        AnimationState gallop = c.AddState("gallop", GallopLength, true, HorsePoses.Gallop);
        for (int i = 0; i < 4; i++) gallop.AddEvent(HorsePoses.HoofBeats[i], HoofBeatEvents[i], 0.6f);
        AnimationState jump = c.AddState("jump", 0.5f, false, HorsePoses.Jump);
        jump.AddEvent(0.02f, nameof(horsesounds.playjump), 1f);
        AnimationState death = c.AddState("death", 1.2f, false, HorsePoses.Death);
        c.DefaultState = idle;

        foreach (AnimationState alive in new[] { idle, gallop, jump })
            c.AddTransition(alive, death, 0.1f, null, AnimationCondition.IsTrue("death"));
        c.AddTransition(idle, gallop, 0.2f, null, AnimationCondition.IsTrue("start"), AnimationCondition.IsFalse("stop"));
        c.AddTransition(gallop, idle, 0.25f, null, AnimationCondition.IsTrue("stop"));
        c.AddTransition(gallop, jump, 0.08f, null, AnimationCondition.IsTrue("jump"));
        c.AddTransition(jump, idle, 0.15f, 1f, AnimationCondition.IsTrue("stop"));
        c.AddTransition(jump, gallop, 0.12f, 1f, AnimationCondition.IsFalse("jump"));
        c.AddTransition(death, gallop, 0.3f, null, AnimationCondition.IsTrue("health"), AnimationCondition.IsFalse("death"));
        return c;
    }

    private static AnimatorController BuildFreeRideHorse()
    {
        var c = new AnimatorController("freeride_horse");
        foreach (string p in new[] { "running", "jump", "down", "turnl", "turnr", "temp" }) c.AddParameter(p);
        AnimationState idle = c.AddState("idle", 3f, true, HorsePoses.Idle);
        AnimationState run = c.AddState("running", GallopLength, true, HorsePoses.Gallop);
        for (int i = 0; i < 4; i++) run.AddEvent(HorsePoses.HoofBeats[i], HoofBeatEvents[i], 0.6f);
        AnimationState jump = c.AddState("jump", 0.5f, false, HorsePoses.Jump);
        jump.AddEvent(0.02f, nameof(horsesounds.playjump), 1f);
        AnimationState down = c.AddState("down", 0.75f, false, HorsePoses.Duck);
        AnimationState left = c.AddState("turnl", 0.3f, false, HorsePoses.TurnLeft);
        AnimationState right = c.AddState("turnr", 0.3f, false, HorsePoses.TurnRight);
        left.AddEvent(0.05f, nameof(horsesounds.playturn), 0.8f);
        right.AddEvent(0.05f, nameof(horsesounds.playturn), 0.8f);
        c.DefaultState = idle;

        foreach (AnimationState from in new[] { idle, run, left, right, jump })
            c.AddTransition(from, down, 0.08f, null, AnimationCondition.IsTrue("down"));
        foreach (AnimationState from in new[] { idle, run, left, right })
            c.AddTransition(from, jump, 0.08f, null, AnimationCondition.IsTrue("jump"));
        c.AddTransition(run, left, 0.08f, null, AnimationCondition.IsTrue("turnl"));
        c.AddTransition(run, right, 0.08f, null, AnimationCondition.IsTrue("turnr"));
        c.AddTransition(idle, run, 0.2f, null, AnimationCondition.IsTrue("running"));
        c.AddTransition(left, run, 0.1f, null, AnimationCondition.IsFalse("turnl"));
        c.AddTransition(right, run, 0.1f, null, AnimationCondition.IsFalse("turnr"));
        c.AddTransition(jump, run, 0.12f, 0.9f, AnimationCondition.IsFalse("jump"), AnimationCondition.IsTrue("running"));
        c.AddTransition(down, run, 0.15f, null, AnimationCondition.IsFalse("down"), AnimationCondition.IsTrue("running"));
        c.AddTransition(down, idle, 0.15f, null, AnimationCondition.IsFalse("down"), AnimationCondition.IsFalse("running"));
        // Last, so every flag above wins: with nothing set the horse stands (the course has stopped).
        c.AddTransition(run, idle, 0.25f, null, AnimationCondition.IsFalse("running"), AnimationCondition.IsFalse("jump"),
            AnimationCondition.IsFalse("down"), AnimationCondition.IsFalse("turnl"), AnimationCondition.IsFalse("turnr"));
        c.AddTransition(jump, idle, 0.15f, 1f, AnimationCondition.IsFalse("jump"), AnimationCondition.IsFalse("running"));
        return c;
    }

    private static AnimatorController BuildFreeRideRider()
    {
        var c = new AnimatorController("freeride_rider");
        foreach (string p in new[] { "running", "jump", "down", "turnl", "turnr", "temp" }) c.AddParameter(p);
        AnimationState idle = c.AddState("idle", 3f, true, RiderPoses.Idle);
        AnimationState ride = c.AddState("ride", GallopLength, true, RiderPoses.Ride);
        AnimationState jump = c.AddState("jump", 0.5f, false, RiderPoses.Jump);
        AnimationState down = c.AddState("down", 0.75f, false, RiderPoses.Duck);
        AnimationState left = c.AddState("leanleft", 0.3f, false, RiderPoses.LeanLeft);
        AnimationState right = c.AddState("leanright", 0.3f, false, RiderPoses.LeanRight);
        c.DefaultState = idle;

        foreach (AnimationState from in new[] { idle, ride, left, right, jump })
            c.AddTransition(from, down, 0.08f, null, AnimationCondition.IsTrue("down"));
        foreach (AnimationState from in new[] { idle, ride, left, right })
            c.AddTransition(from, jump, 0.08f, null, AnimationCondition.IsTrue("jump"));
        c.AddTransition(ride, left, 0.08f, null, AnimationCondition.IsTrue("turnl"));
        c.AddTransition(ride, right, 0.08f, null, AnimationCondition.IsTrue("turnr"));
        c.AddTransition(idle, ride, 0.2f, null, AnimationCondition.IsTrue("running"));
        c.AddTransition(ride, idle, 0.25f, null, AnimationCondition.IsFalse("running"), AnimationCondition.IsFalse("turnl"),
            AnimationCondition.IsFalse("turnr"));
        c.AddTransition(left, ride, 0.12f, null, AnimationCondition.IsFalse("turnl"));
        c.AddTransition(right, ride, 0.12f, null, AnimationCondition.IsFalse("turnr"));
        c.AddTransition(jump, ride, 0.12f, 0.9f, AnimationCondition.IsFalse("jump"), AnimationCondition.IsTrue("running"));
        c.AddTransition(jump, idle, 0.12f, 1f, AnimationCondition.IsFalse("jump"), AnimationCondition.IsFalse("running"));
        c.AddTransition(down, ride, 0.15f, null, AnimationCondition.IsFalse("down"), AnimationCondition.IsTrue("running"));
        c.AddTransition(down, idle, 0.15f, null, AnimationCondition.IsFalse("down"), AnimationCondition.IsFalse("running"));
        return c;
    }

    private static AnimatorController BuildShowcaseArcher()
    {
        var c = new AnimatorController("showcase_archer");
        c.AddState("stand", 4f, true, RiderPoses.Stand);
        return c;
    }

    private static AnimatorController BuildRider()
    {
        var c = new AnimatorController("rider");
        foreach (string p in new[] { "start", "jump", "left", "right", "death", "health", "shoot" }) c.AddParameter(p);
        AnimationState idle = c.AddState("idle", 3f, true, RiderPoses.Idle);
        AnimationState ride = c.AddState("ride", GallopLength, true, RiderPoses.Ride);
        AnimationState left = c.AddState("leanleft", 0.25f, false, RiderPoses.LeanLeft);
        AnimationState right = c.AddState("leanright", 0.25f, false, RiderPoses.LeanRight);
        AnimationState jump = c.AddState("jump", 0.5f, false, RiderPoses.Jump);
        AnimationState shoot = c.AddState("idleHorseBowShoot", RiderPoses.ShootLength, false, RiderPoses.Shoot);
        shoot.AddEvent(RiderPoses.ShowArrowAt, nameof(archerbow.showarrow));
        shoot.AddEvent(RiderPoses.ReleaseAt, nameof(archerbow.instantiatearrow));
        shoot.AddEvent(RiderPoses.HideArrowAt, nameof(archerbow.hidearrow));
        AnimationState death = c.AddState("death", 1f, false, RiderPoses.Death);
        c.DefaultState = idle;

        foreach (AnimationState alive in new[] { idle, ride, left, right, jump, shoot })
            c.AddTransition(alive, death, 0.1f, null, AnimationCondition.IsTrue("death"));
        foreach (AnimationState from in new[] { idle, ride, left, right, jump })
            c.AddTransition(from, shoot, 0.06f, null, AnimationCondition.IsTrue("shoot"));
        c.AddTransition(idle, ride, 0.2f, null, AnimationCondition.IsTrue("start"));
        c.AddTransition(ride, left, 0.08f, null, AnimationCondition.IsTrue("left"));
        c.AddTransition(ride, right, 0.08f, null, AnimationCondition.IsTrue("right"));
        c.AddTransition(ride, jump, 0.08f, null, AnimationCondition.IsTrue("jump"));
        c.AddTransition(left, ride, 0.12f, null, AnimationCondition.IsFalse("left"));
        c.AddTransition(right, ride, 0.12f, null, AnimationCondition.IsFalse("right"));
        c.AddTransition(jump, ride, 0.12f, 1f, AnimationCondition.IsFalse("jump"));
        c.AddTransition(shoot, ride, 0.12f, 1f, AnimationCondition.IsFalse("shoot"), AnimationCondition.IsTrue("start"));
        c.AddTransition(shoot, idle, 0.12f, 1f, AnimationCondition.IsFalse("shoot"), AnimationCondition.IsFalse("start"));
        c.AddTransition(death, ride, 0.3f, null, AnimationCondition.IsTrue("health"), AnimationCondition.IsFalse("death"));
        return c;
    }

    private static AnimatorController BuildEnemy()
    {
        var c = new AnimatorController("enemy");
        c.AddParameter("attack");
        c.AddParameter("mar");
        AnimationState standup = c.AddState("standup", 0.9f, false, EnemyPoses.StandUp);
        AnimationState idle = c.AddState("idle", 1.6f, true, EnemyPoses.Idle);
        AnimationState attack = c.AddState("attack", 0.8f, true, EnemyPoses.Attack);
        AnimationState die = c.AddState("die", 1.1f, false, EnemyPoses.Die);
        c.DefaultState = standup;

        foreach (AnimationState alive in new[] { standup, idle, attack })
            c.AddTransition(alive, die, 0.08f, null, AnimationCondition.IsTrue("mar"));
        c.AddTransition(standup, attack, 0.1f, 1f, AnimationCondition.IsTrue("attack"));
        c.AddTransition(standup, idle, 0.15f, 1f, AnimationCondition.IsFalse("attack"));
        c.AddTransition(idle, attack, 0.1f, null, AnimationCondition.IsTrue("attack"));
        c.AddTransition(attack, idle, 0.2f, null, AnimationCondition.IsFalse("attack"));
        return c;
    }
}
