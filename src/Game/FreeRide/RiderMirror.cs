namespace HoofVolley.Game.FreeRide;

/// <summary>
/// Keeps the rider's animator in step with the horse's: each frame it copies the horse's flags, so
/// the rider leans, jumps, ducks and sits the gallop with it.
/// </summary>
public sealed class RiderMirror : Component
{
    private static readonly string[] Flags = { "running", "jump", "down", "turnl", "turnr", "temp" };

    public Animator? Horse;
    public Animator? Rider;

    protected override void OnLateFrame()
    {
        if (Horse == null || Rider == null) return;
        for (int i = 0; i < Flags.Length; i++) Rider.SetBool(Flags[i], Horse.GetBool(Flags[i]));
    }
}
