namespace HoofVolley.Game.Menus;

/// <summary>
/// Escape on the desktop (and the pad's B): presses the back (or close) button of the top-most open panel, so it
/// walks back the way the buttons do and opens the exit question on the main menu. Routes are
/// listed top-most first; a panel that is shown but has no usable button swallows the key.
/// </summary>
public sealed class MenuKeys : Component
{
    /// <summary>One open panel and the button Escape presses while it is the top-most.</summary>
    public readonly struct Route
    {
        public Route(SceneObject panel, Button? back)
        {
            Panel = panel;
            Back = back;
        }

        public SceneObject Panel { get; }
        public Button? Back { get; }
    }

    public readonly List<Route> routes = new();

    /// <summary>Adds a panel below the ones already listed.</summary>
    public void AddRoute(SceneObject panel, Button? back) => routes.Add(new Route(panel, back));

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.PadB)) GoBack();
    }

    /// <summary>Presses the back button of the top-most open panel; returns whether one was pressed.</summary>
    public bool GoBack()
    {
        for (int i = 0; i < routes.Count; i++)
        {
            Route r = routes[i];
            if (!r.Panel.ActiveInHierarchy) continue;
            return r.Back != null && r.Back.Click();
        }
        return false;
    }
}
