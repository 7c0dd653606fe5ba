namespace HoofVolley.Game.Autopilot;

/// <summary>How the autopilot plays: its reactions, its choices on the panels and its mistakes.</summary>
public sealed class AutopilotOptions
{
    /// <summary>How far ahead it sees, in world units along the road: as a player does, through the fog to where it closes.</summary>
    public float ViewDistance { get; init; } = 100f;

    /// <summary>Seconds between seeing something and acting on it.</summary>
    public float ReactionSeconds { get; init; } = 0.12f;

    /// <summary>Time to impact, in seconds, below which an obstacle ahead in the lane is dodged.</summary>
    public float DodgeSeconds { get; init; } = 1.0f;

    /// <summary>Enemies in the lane closer than this (world units) are shot at.</summary>
    public float ShootDistance { get; init; } = 90f;

    /// <summary>Chance, per obstacle met, that the autopilot overlooks it (0 plays as well as it can).</summary>
    public float MistakeRate { get; init; }

    /// <summary>Chance of reviving on the death panel (while revives are left this run).</summary>
    public float ReviveChance { get; init; } = 0.5f;

    /// <summary>Most revives in one run.</summary>
    public int MaxRevivesPerRun { get; init; } = 2;

    /// <summary>Chance of restarting on the end panel; otherwise it goes back to the menu.</summary>
    public float RestartChance { get; init; } = 1f;

    /// <summary>Chance that a lane change or a shot is made by a swipe instead of a key.</summary>
    public float SwipeChance { get; init; } = 0.4f;

    /// <summary>Seconds it waits on a panel or the menu before pressing a button.</summary>
    public float PanelDelaySeconds { get; init; } = 0.6f;

    /// <summary>Whether it starts a run from the menu.</summary>
    public bool StartFromMenu { get; init; } = true;

    /// <summary>
    /// Seconds the end panel of a run shows before the autopilot is done with the run instead of pressing a
    /// button there (<see cref="AutopilotInputSource.RunOver"/>), or null to press one (the menu's demo leaves itself).
    /// </summary>
    public float? DoneAfterEndPanel { get; init; }
}
