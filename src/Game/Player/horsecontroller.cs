namespace HoofVolley.Game.Player;

/// <summary>The runner controller (placeholder until the run branch lands).</summary>
public sealed class horsecontroller : Component
{
    public static float speed = 1f;
    public static bool scorepause;
}
