namespace HoofVolley.Game.Run;

/// <summary>The run manager (placeholder until the run branch lands).</summary>
public sealed class gamemanager : Component
{
    public static int score;
}
