namespace HoofVolley.Game.Autopilot;

/// <summary>What a button on screen does, as far as the autopilot cares.</summary>
public enum ButtonRole
{
    /// <summary>Something else.</summary>
    Other,
    /// <summary>The menu's start button and the buttons that lead on from it to the road choice.</summary>
    Start,
    /// <summary>Revive for a gem on the death panel.</summary>
    ReviveGem,
    /// <summary>Revive at no cost on the death panel.</summary>
    ReviveFree,
    /// <summary>Give up on the death panel.</summary>
    GiveUp,
    /// <summary>Restart on the end panel.</summary>
    Restart,
    /// <summary>Back to the menu on the end panel.</summary>
    MainMenu,
    /// <summary>Resumes a paused run.</summary>
    Resume,
    /// <summary>Picks the road on the menu's scene selection.</summary>
    ChooseRoad,
    /// <summary>Closes a pop-up that covers the menu.</summary>
    Close,
}
