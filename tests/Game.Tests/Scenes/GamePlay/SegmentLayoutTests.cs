using HoofVolley.Game.Run;
using HoofVolley.Game.Scenes.GamePlay;

namespace HoofVolley.Game.Tests.Scenes.GamePlay;

public class SegmentLayoutTests
{
    [Fact]
    public void A_layout_reads_scenery_coin_rows_enemies_pickups_and_obstacles()
    {
        var errors = new List<string>();
        SegmentLayout l = SegmentLayout.Parse(
            "# a comment\nscenery Forest\ncoins L 10 3 5   # three coins\nenemy RS 40\ngem C 50\nfence R 60\n\n", "test", errors.Add);
        Assert.Empty(errors);
        Assert.Equal("forest", l.Scenery);
        Assert.Equal(new[] { 10f, 15f, 20f }, l.Coins.Select(c => c.Z));
        Assert.All(l.Coins, c => Assert.Equal(-RunTuning.LaneStep, c.X));
        Assert.Equal(RoadGeometry.VergeX, Assert.Single(l.Enemies).X);
        Assert.Equal("gem", Assert.Single(l.Pickups).Kind);
        SegmentItem fence = Assert.Single(l.Obstacles);
        Assert.Equal(("fence", RunTuning.LaneStep, 60f), (fence.Kind, fence.X, fence.Z));
    }

    [Theory]
    [InlineData("fence X 10", "unknown lane")]
    [InlineData("fence L far", "is not a number")]
    [InlineData("fence L 999", "is not a number from 0")]
    [InlineData("coins C 10", "coins need a count")]
    [InlineData("dragon C 10", "unknown item")]
    [InlineData("enemy C", "expected")]
    public void A_bad_line_is_logged_with_its_number_and_skipped(string line, string reason)
    {
        var errors = new List<string>();
        SegmentLayout l = SegmentLayout.Parse("gem C 5\n" + line + "\nrock R 20\n", "segment9.txt", errors.Add);
        string error = Assert.Single(errors);
        Assert.StartsWith("segment9.txt line 2: ", error);
        Assert.Contains(reason, error);
        Assert.Single(l.Pickups);
        Assert.Single(l.Obstacles);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_shipped_layout_reads_cleanly_and_leaves_a_free_lane_at_each_obstacle(int number)
    {
        var errors = new List<string>();
        SegmentLayout l = SegmentLayout.Load(number, errors.Add);
        Assert.Empty(errors);
        Assert.NotEmpty(l.Coins);
        Assert.NotEmpty(l.Obstacles);
        foreach (SegmentItem o in l.Obstacles)
        {
            int blocked = l.Obstacles.Where(p => MathF.Abs(p.Z - o.Z) < 6f).Select(p => p.X).Distinct().Count();
            Assert.True(blocked < 3, "segment " + number + " is closed at " + o.Z);
        }
    }
}
