/*
 * Checks the text format of road layouts, the four shipped layouts and the obstacle heights they
 * rely on. Parse and Load report a bad line through a callback instead of throwing, so the tests
 * collect messages in a list and check it beside the items that were read. The last two tests
 * guard the road itself: a lane stays open at each row, and an obstacle's height agrees with what
 * the jump tuning can clear.
 */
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
        // A coin row gives first z, count and spacing: "10 3 5" becomes 10, 15 and 20.
        Assert.Equal(new[] { 10f, 15f, 20f }, l.Coins.Select(c => c.Z));
        Assert.All(l.Coins, c => Assert.Equal(-RunTuning.LaneStep, c.X));
        // The lane RS puts the enemy on the right verge, outside the three riding lanes.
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
    public void Every_shipped_layout_reads_cleanly_and_no_row_of_tall_obstacles_closes_the_whole_road(int number)
    {
        var errors = new List<string>();
        SegmentLayout l = SegmentLayout.Load(number, errors.Add);
        Assert.Empty(errors);
        Assert.NotEmpty(l.Coins);
        Assert.NotEmpty(l.Obstacles);
        // Each obstacle in turn is the middle of a window reaching just under 6 units both ways.
        // Around one at z 50, tall ones at 45 and 55 count as the same row although they stand 10
        // apart.
        foreach (SegmentItem o in l.Obstacles)
        {
            // What a jump or an arrow opens does not close a lane; a gate closes every lane but its own.
            var closed = new HashSet<float>();
            // The set holds lane x values, so two obstacles in one lane count once. A gate in the
            // centre adds both outer lanes, and one more tall obstacle in the centre makes three
            // and fails.
            foreach (SegmentItem p in l.Obstacles.Where(p => MathF.Abs(p.Z - o.Z) < 6f && !ObstacleKinds.ByName(p.Kind)!.Low))
            {
                if (p.Kind == "gate") closed.UnionWith(new[] { -RunTuning.LaneStep, 0f, RunTuning.LaneStep }.Where(x => x != p.X));
                else closed.Add(p.X);
            }
            Assert.True(closed.Count < 3, "segment " + number + " is closed at " + o.Z);
        }
    }

    [Fact]
    public void Every_obstacle_kind_is_either_low_enough_to_jump_or_taller_than_any_jump_reaches()
    {
        // Height at the top of a jump is speed squared over twice the gravity; a speed of 8 and a
        // gravity of 20 would give 64 / 40 = 1.6. Changing either tuning value moves both limits
        // below.
        float feetAtTop = RunTuning.RunJumpSpeed * RunTuning.RunJumpSpeed / (2f * RunTuning.RunGravity);
        foreach (ObstacleKind k in ObstacleKinds.All)
        {
            if (k.Low) Assert.True(k.Top <= 0.9f && k.Top < feetAtTop - 0.4f, k.Name + " stands " + k.Top + " high");
            // The contact box rides 0.3 above the hooves: a tall one stops it even at the top of a jump.
            else Assert.True(k.Top > feetAtTop + 0.3f + 0.4f, k.Name + " stands only " + k.Top + " high");
        }
    }
}
