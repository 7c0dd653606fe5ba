namespace HoofVolley.Game.Run;

/// <summary>
/// A spawned coin: spins a degree every frame and, while a magnet is active, flies to the player
/// once it is within reach.
/// </summary>
public sealed class coinrotate : Component
{
    private const float MagnetReach = 35f;
    private const float MagnetSpeed = 100f;

    // One degree about the coin's own vertical axis, the same turn Transform.Rotate builds each call.
    private static readonly Quaternion Spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f * MathEx.Deg2Rad);

    /// <summary>A magnet power-up is active.</summary>
    public static bool magnet;

    public SceneObject? player;
    public float distt;

    protected override void OnFirstFrame() => player = FindWithTag("Player");

    protected override void OnFrame()
    {
        // Every coin passed by stays in the scene, so this step runs for thousands of them.
        Transform own = Transform;
        // Read before the spin: a coin's place does not depend on its own turn, and a top-level
        // coin's world place is its local one. No world matrix is rebuilt here, so the spin does not
        // tell the physics of a move every frame.
        Vector3 here = own.Parent == null ? own.LocalPosition : own.Position;
        // A fixed step per frame, so coins spin on while the game is paused.
        own.LocalRotation = own.LocalRotation * Spin;
        SceneObject? target = player;
        if (target == null || target.IsDestroyed) return;
        Vector3 to = target.Transform.Position;
        distt = Vector3.Distance(to, here);
        if (distt < MagnetReach && magnet)
        {
            own.Position = MathEx.MoveTowards(here, to, MagnetSpeed * Time.DeltaTime);
        }
    }

    public void deactivemagnet() => magnet = false;
}
