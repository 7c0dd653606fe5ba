namespace HoofVolley.Game.Tests.Ads;

/// <summary>What a test needs of the overlay on top: its buttons, and closing it as a player does.</summary>
internal static class AdOverlay
{
    /// <summary>An active button named <paramref name="name"/> on the top overlay, or null.</summary>
    public static Button? Button(GamePlatform p, string name) =>
        p.TopHold?.KeepsRunning?.GetComponentsInChildren<Button>(includeInactive: false).FirstOrDefault(b => b.SceneObject.Name == name && b.IsActiveAndEnabled);

    /// <summary>Steps frames until the top overlay's close (or continue) button shows, then clicks it; false when none showed in time.</summary>
    public static bool Close(GamePlatform p, float maxSeconds = 15f)
    {
        for (int i = 0; i < maxSeconds * 60f; i++)
        {
            Button? b = Button(p, "CloseButton") ?? Button(p, "ContinueCloseButton");
            if (b != null)
            {
                b.Click();
                p.Step(1);
                return true;
            }
            p.Step(1);
        }
        return false;
    }
}
