namespace HoofVolley.Game.Menus;

/// <summary>
/// Shows how far the daily reward's claim counter has got, beside the day pictures (which it leaves
/// as they are): a tick on each day already claimed in this week and a ring on the day the next
/// claim counts for. It only reads "day".
/// </summary>
public sealed class DailyProgress : Component
{
    /// <summary>One tick per day, in day order.</summary>
    public SceneObject?[] ticks = Array.Empty<SceneObject?>();

    /// <summary>The ring on the next day's picture.</summary>
    public UIRect? ring;

    /// <summary>The day pictures' rectangles, in day order (only read for where the ring goes).</summary>
    public UIRect[] days = Array.Empty<UIRect>();

    private int _shown = -1;

    protected override void OnEnable() => Refresh();

    protected override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        int day = Math.Clamp(Store.GetInt(StoreKeys.Day), 0, Math.Max(0, ticks.Length - 1));
        if (day == _shown) return;
        _shown = day;
        for (int i = 0; i < ticks.Length; i++) ticks[i]?.SetActive(i < day);
        if (ring == null || day >= days.Length) return;
        SelectionRing.Centre(ring, days[day]);
    }
}
