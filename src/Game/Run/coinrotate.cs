using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Run;

/// <summary>
/// A spawned coin: spins a degree every frame and, while a magnet is active, flies to the player
/// once it is within reach. The spin turns the coin's model when the scene gives one, so the coin's
/// collider stays still; a coin left behind out of every camera's view dozes and costs nothing until
/// the player or a camera comes near, then catches up on the turns it missed.
/// </summary>
public sealed class coinrotate : Component
{
    // A coin this far from the player, and seen by no camera, dozes; it wakes a little nearer, well before the magnet's reach.
    private const float DozeDistance = 50f;
    private const float WakeDistance = 45f;

    // One degree about the coin's own vertical axis, the same turn Transform.Rotate builds each call.
    private static readonly Quaternion Spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f * MathEx.Deg2Rad);

    /// <summary>A magnet power-up is active.</summary>
    public static bool magnet
    {
        get => RunState.Current.Magnet;
        set => RunState.Current.Magnet = value;
    }

    public SceneObject? player;
    public float distt;

    /// <summary>The part that spins (the coin's model); unset, the coin itself spins.</summary>
    public Transform? model;

    protected override void OnFirstFrame() => player = FindWithTag(GameTags.Player);

    protected override void OnFrame()
    {
        Transform own = Transform;
        // Read before the spin: a coin's place does not depend on its own turn, and a top-level
        // coin's world place is its local one. No world matrix is rebuilt here, so the spin does not
        // tell the physics of a move every frame.
        Vector3 here = own.Parent == null ? own.LocalPosition : own.Position;
        // A fixed step per frame, so coins spin on while the game is paused.
        Transform turned = model ?? own;
        int steps = 1 + TakeFramesDozed();
        turned.LocalRotation = turned.LocalRotation * (steps == 1 ? Spin : Turn(steps));
        SceneObject? target = player;
        if (target == null || target.IsDestroyed) return;
        Vector3 to = target.Transform.Position;
        distt = Vector3.Distance(to, here);
        if (distt < RunTuning.MagnetReach && magnet)
        {
            own.Position = MathEx.MoveTowards(here, to, RunTuning.MagnetPullSpeed * Time.DeltaTime);
        }
        else if (distt >= DozeDistance && model != null && own.Parent == null)
        {
            // Only a coin whose spin is on its model dozes: its own placement stays exactly as a waking coin's.
            Doze(target.Transform, WakeDistance);
        }
    }

    public void deactivemagnet() => magnet = false;

    private static Quaternion Turn(int degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees % 360 * MathEx.Deg2Rad);
}
