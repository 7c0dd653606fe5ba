/*
 * Checks how a ghost's path stores, interpolates and serialises its samples of lane, height and
 * distance. Paths are filled through Add, then read by index, by time through At, or after a round
 * trip through ToText and FromText, which also needs the sample count.
 */
using HoofVolley.Game.Records;

namespace HoofVolley.Game.Tests.Records;

public class GhostPathTests
{
    [Fact]
    public void Samples_keep_lane_height_and_distance_within_their_steps_and_read_back_from_text()
    {
        var path = new GhostPath();
        var lanes = new[] { 0, -1, 1, 1, 0 };
        for (int i = 0; i < lanes.Length; i++) path.Add(lanes[i], i * 0.13f, i * 2.37f);

        GhostPath back = GhostPath.FromText(path.ToText(), path.Count, out string? why)!;

        Assert.Null(why);
        for (int i = 0; i < lanes.Length; i++)
        {
            Assert.Equal(lanes[i], back.Lane(i));
            // Values are stored in whole steps, so a reading may be off by half a step; the extra
            // 1e-4 allows for float rounding.
            Assert.Equal(i * 0.13f, back.Height(i), GhostPath.HeightStep / 2f + 1e-4f);
            Assert.Equal(i * 2.37f, back.Distance(i), GhostPath.DistanceStep / 2f + 1e-4f);
        }
    }

    [Fact]
    public void Between_samples_the_path_is_interpolated_and_past_its_end_it_stands_still()
    {
        var path = new GhostPath();
        path.Add(0, 0f, 0f);
        path.Add(1, 0.5f, 2f);
        path.Add(1, 0f, 4f);

        (int lane, float height, float distance) = path.At(0.05f);
        // Samples lie 0.1 s apart, so 0.05 s is halfway between the first two: height 0.25 and
        // distance 1, while the lane stays a whole number.
        Assert.Equal((0, 0.25f, 1f), (lane, height, distance));
        Assert.Equal((1, 0f, 4f), path.At(7f));
        Assert.Equal((0, 0f, 0f), path.At(-1f));
        // Three samples span two intervals, hence 0.2 s and not 0.3.
        Assert.Equal(0.2f, path.Seconds, 1e-5f);
    }

    [Fact]
    public void A_path_only_goes_forward_and_stops_growing_when_full()
    {
        // Room for three: the drop from 10 to 4 is stored as 10, the height of 9 is capped at 63
        // steps, and the fourth sample is ignored.
        var path = new GhostPath(3);
        path.Add(0, 0f, 10f);
        path.Add(0, 0f, 4f);
        path.Add(0, 9f, float.NaN);
        path.Add(0, 0f, 50f);

        Assert.True(path.Full);
        Assert.Equal(3, path.Count);
        Assert.Equal(10f, path.Distance(1));
        Assert.Equal(63 * GhostPath.HeightStep, path.Height(2), 1e-5f);
    }

    [Theory]
    [InlineData("AAAA", 0, "samples")]
    [InlineData("AAAA", 6001, "samples")]
    [InlineData("AAAA", 3, "do not read")]
    [InlineData("not base64!", 2, "do not read")]
    [InlineData("wAA=", 1, "lane out of the road")]
    public void Text_that_is_not_a_path_gives_no_ghost_and_says_why(string text, int count, string reason)
    {
        Assert.Null(GhostPath.FromText(text, count, out string? why));
        Assert.Contains(reason, why, StringComparison.Ordinal);
    }
}
