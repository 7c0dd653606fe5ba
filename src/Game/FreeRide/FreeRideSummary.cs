using System.Globalization;
using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.FreeRide;

/// <summary>
/// The end of a free ride: the distance ridden, the knocks taken and the best ride kept in the store
/// ("freeridebest"), over the ride held still. RIDE ON goes on riding; MENU (or Escape again) leaves.
/// The first ride that beats the kept best says so.
/// </summary>
public sealed class FreeRideSummary : Component
{
    public FreeRideCourse? course;
    public FreeRideHud? hud;
    public SceneObject? panel;
    public Label? distance;
    public Label? knocks;
    public Label? best;

    /// <summary>"NEW BEST RIDE!", shown when this ride beat the kept best.</summary>
    public SceneObject? newBest;

    private readonly NumberText _knocks = new();

    /// <summary>True while the summary is up.</summary>
    public bool IsOpen => panel != null && panel.ActiveSelf;

    /// <summary>The best ride kept before this one, in metres.</summary>
    public int BestBefore { get; private set; }

    protected override void OnCreate()
    {
        BestBefore = Math.Max(0, Store.GetInt(StoreKeys.FreeRideBest));
        panel?.SetActive(false);
    }

    /// <summary>Holds the ride still and shows its figures; the best is kept at once.</summary>
    public void Open()
    {
        if (IsOpen) return;
        int metres = course == null ? 0 : FreeRideHud.Metres(course.Distance);
        int kept = Math.Max(0, Store.GetInt(StoreKeys.FreeRideBest));
        if (metres > kept) Store.SetInt(StoreKeys.FreeRideBest, metres);
        int bestNow = Math.Max(kept, metres);
        if (distance != null) distance.Text = Metres(metres);
        if (knocks != null) knocks.Text = _knocks.For(course?.Stumbles ?? 0);
        if (best != null) best.Text = Metres(bestNow);
        newBest?.SetActive(metres > BestBefore && metres > 0);
        Time.TimeScale = 0f;
        panel?.SetActive(true);
    }

    /// <summary>Closes the summary and rides on.</summary>
    public void RideOn()
    {
        if (!IsOpen) return;
        panel?.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>Leaves for the menu.</summary>
    public void Leave()
    {
        Time.TimeScale = 1f;
        hud?.Leave();
    }

    /// <summary>"1,234 m".</summary>
    public static string Metres(int metres) => metres.ToString("N0", CultureInfo.InvariantCulture) + " m";
}
