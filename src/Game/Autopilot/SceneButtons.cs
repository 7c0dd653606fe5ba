namespace HoofVolley.Game.Autopilot;

/// <summary>
/// The buttons of the loaded scene, found once when the scene comes up, each with the role read
/// from its object's name. Buttons are built with the scene, so the list holds until the next load.
/// </summary>
public sealed class SceneButtons
{
    private readonly List<Button> _buttons = new();
    private readonly List<ButtonRole> _roles = new();

    /// <summary>Every button found.</summary>
    public IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>Finds the buttons of <paramref name="scene"/>.</summary>
    public void Collect(Scene scene)
    {
        _buttons.Clear();
        _roles.Clear();
        foreach (SceneObject o in scene.Objects)
        {
            Button? b = o.GetComponent<Button>();
            if (b == null) continue;
            _buttons.Add(b);
            _roles.Add(RoleOf(o.Name));
        }
    }

    /// <summary>The role of a button called <paramref name="name"/>.</summary>
    public static ButtonRole RoleOf(string name)
    {
        string n = name.ToLowerInvariant();
        if (n.Contains("video") || n.Contains("free")) return ButtonRole.ReviveFree;
        if (n.Contains("revive") || n.Contains("clickonreward") || n.Contains("gemrevive")) return ButtonRole.ReviveGem;
        if (n.Contains("gameover") || n.Contains("giveup") || n.Contains("give up")) return ButtonRole.GiveUp;
        if (n.Contains("restart") || n.Contains("retry") || n.Contains("playagain")) return ButtonRole.Restart;
        if (n.Contains("mainmenu") || n.Contains("home")) return ButtonRole.MainMenu;
        if (n.Contains("start") || n == "play" || n.Contains("playbutton") || n.StartsWith("next", StringComparison.Ordinal)) return ButtonRole.Start;
        if (n.Contains("road")) return ButtonRole.ChooseRoad;
        if (n.Contains("resume")) return ButtonRole.Resume;
        if (n.Contains("close") || n.Contains("claim") || n.Contains("collect") || n.StartsWith("ok", StringComparison.Ordinal)
            || n.StartsWith("no", StringComparison.Ordinal) || n.Contains("later")) return ButtonRole.Close;
        return ButtonRole.Other;
    }

    /// <summary>The first button of <paramref name="role"/> that a press would reach now, or null.</summary>
    public Button? Pressable(ButtonRole role)
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            Button b = _buttons[i];
            if (_roles[i] == role && b.SceneObject.IsLive && b.Interactable && b.IsActiveAndEnabled) return b;
        }
        return null;
    }

    /// <summary>True when some button of <paramref name="role"/> is on screen.</summary>
    public bool Visible(ButtonRole role)
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            if (_roles[i] == role && _buttons[i].SceneObject.IsLive && _buttons[i].IsActiveAndEnabled) return true;
        }
        return false;
    }
}
