/*
 * Checks the summary that opens when the rider leaves a free ride: it holds the course still,
 * shows distance, knocks and best ride, and keeps a new best under "freeridebest". The tests ride
 * for a few seconds, call BackToMenu on the HUD, and compare the labels and the store with the
 * course's own distance.
 */
using HoofVolley.Game.FreeRide;

namespace HoofVolley.Game.Tests.FreeRide;

public class FreeRideSummaryTests
{
    private static string Text(FreeRideFixture f, string name) => GameFixture.Find(f.P, name).GetComponent<Label>()!.Text;

    [Fact]
    public void The_way_out_holds_the_ride_and_shows_its_distance_knocks_and_the_best_ride_kept()
    {
        var f = new FreeRideFixture();
        f.P.StepSeconds(4f);
        f.Course.Stumble();
        f.P.StepSeconds(1f);
        FreeRideSummary summary = GameFixture.Component<FreeRideSummary>(f.P);
        // Taken before leaving, so the same figure a second later proves that the ride is held.
        int metres = FreeRideHud.Metres(f.Course.Distance);

        f.Hud.BackToMenu();
        f.P.StepSeconds(1f);

        Assert.True(summary.IsOpen);
        Assert.Equal(metres, FreeRideHud.Metres(f.Course.Distance));
        Assert.Equal(metres + " m", Text(f, "RideDistance"));
        Assert.Equal("1", Text(f, "RideKnocks"));
        Assert.Equal(metres + " m", Text(f, "RideBest"));
        Assert.True(GameFixture.Find(f.P, "NewBestRide").ActiveSelf);
        Assert.Equal(metres, f.P.Store.GetInt("freeridebest"));

        summary.RideOn();
        f.P.StepSeconds(1f);
        Assert.False(summary.IsOpen);
        Assert.True(FreeRideHud.Metres(f.Course.Distance) > metres, "the ride did not go on");
    }

    [Theory]
    [InlineData(100000, false)]
    [InlineData(-50, true)]
    public void A_ride_short_of_the_kept_best_leaves_it_and_an_odd_best_counts_as_none(int kept, bool beaten)
    {
        var f = new FreeRideFixture();
        f.P.Store.SetInt("freeridebest", kept);
        // The fixture has already loaded the scene once, so it is loaded again to start a ride
        // with the kept best in the store.
        f.P.Scenes.LoadNow(GameScenes.FreeRide);
        f.P.StepSeconds(3f);

        GameFixture.Component<FreeRideHud>(f.P).BackToMenu();
        f.P.Step(1);

        Assert.Equal(beaten, GameFixture.Find(f.P, "NewBestRide").ActiveSelf);
        int metres = FreeRideHud.Metres(GameFixture.Component<FreeRideCourse>(f.P).Distance);
        Assert.Equal(beaten ? metres : kept, f.P.Store.GetInt("freeridebest"));
        // The label groups thousands the invariant way, so a kept 100000 reads "100,000 m", while
        // the stored number stays plain.
        Assert.Equal((beaten ? metres : kept).ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " m", Text(f, "RideBest"));
    }
}
