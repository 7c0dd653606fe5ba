namespace HoofVolley.Game.Run;

/// <summary>
/// A spawned coin: spins a degree every frame and, while a magnet is active, flies to the player
/// once it is within reach.
/// </summary>
public sealed class coinrotate : Component
{
    private const float MagnetReach = 35f;
    private const float MagnetSpeed = 100f;

    /// <summary>A magnet power-up is active.</summary>
    public static bool magnet;

    public SceneObject? player;
    public float distt;

    protected override void OnFirstFrame() => player = FindWithTag("Player");

    protected override void OnFrame()
    {
        // A fixed step per frame, so coins spin on while the game is paused.
        Transform.Rotate(Vector3.UnitY, 1f);
        if (player == null || player.IsDestroyed) return;
        Vector3 target = player.Transform.Position;
        Vector3 here = Transform.Position;
        distt = Vector3.Distance(target, here);
        if (distt < MagnetReach && magnet)
        {
            Transform.Position = MathEx.MoveTowards(here, target, MagnetSpeed * Time.DeltaTime);
        }
    }

    public void deactivemagnet() => magnet = false;
}
