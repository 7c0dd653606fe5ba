/*
 * Checks how the missions table is read and how targets and rewards grow with the level. Parse
 * skips a bad line and reports it by number, but gives up the whole text for the built-in missions
 * when it is too large or has fewer than three usable entries. Load reads the shipped table and
 * must manage without that fallback. Most tests parse the small table in Good, alone or with one
 * more line.
 */
using HoofVolley.Game.Missions;

namespace HoofVolley.Game.Tests.Missions;

public class MissionTableTests
{
    /// <summary>
    /// Holds three valid missions, just enough to avoid the built-in table. One has several targets
    /// and one has a single target, because the two grow differently.
    /// </summary>
    private const string Good = """
        shoot  soldiers  run    50  3,5,8   Shoot {n} soldiers in one run
        coins  coins     total  80  100,250 Collect {n} coins
        far    distance  run    60  300     Reach a distance of {n}
        """;

    [Fact]
    public void The_shipped_table_reads_without_a_fault_and_offers_both_modes()
    {
        var errors = new List<string>();
        MissionTable t = MissionTable.Load(errors.Add);

        Assert.Empty(errors);
        // A fallback would also give a usable table, so this shows that the shipped one was really
        // read.
        Assert.False(t.IsBuiltIn);
        // Free-ride missions are left out of the count, so the ordinary run alone must have enough
        // to choose from.
        Assert.True(t.Kinds.Count(k => !k.InFreeRide) >= MissionTable.MinKinds);
        Assert.Contains(t.Kinds, k => k.InFreeRide);
        Assert.Contains(t.Kinds, k => k.Counter == MissionCounter.LowJumps);
        Assert.All(t.Kinds, k => Assert.True(k.Text(k.Target(1)).Length <= MissionKind.MaxCaption, k.Id));
    }

    /// <summary>
    /// Equal targets are refused as well as falling ones, a target too large for an int is a fault,
    /// and a repeated id leaves the first entry in force.
    /// </summary>
    [Theory]
    [InlineData("bad!  soldiers run 50 3 Shoot {n}", "the id \"bad!\"")]
    [InlineData("x     arrows   run 50 3 Shoot {n}", "unknown counter \"arrows\"")]
    [InlineData("x     soldiers once 50 3 Shoot {n}", "\"once\" is neither run nor total")]
    [InlineData("x     cleanride total 50 3 Ride {n}", "cleanride counts within one run only")]
    [InlineData("x     soldiers run 0 3 Shoot {n}", "the reward \"0\"")]
    [InlineData("x     soldiers run -5 3 Shoot {n}", "the reward \"-5\"")]
    [InlineData("x     soldiers run 50 3,3 Shoot {n}", "targets must rise: 3 follows 3")]
    [InlineData("x     soldiers run 50 3,a Shoot {n}", "the target \"a\"")]
    [InlineData("x     soldiers run 50 99999999999 Shoot {n}", "the target \"99999999999\"")]
    [InlineData("x     soldiers run 50 3 Shoot soldiers", "the caption needs {n} once")]
    [InlineData("x     soldiers run 50 3 Shoot {n} or {n}", "the caption needs {n} once")]
    [InlineData("x     soldiers run 50 3 Shoot {n} soldiers before the castle gate closes at dusk", "longer than 40")]
    [InlineData("x     soldiers run 50", "expected: <id>")]
    [InlineData("shoot soldiers run 50 3 Shoot {n} again", "\"shoot\" is listed twice")]
    public void A_bad_line_is_logged_with_its_number_and_skipped(string line, string fault)
    {
        var errors = new List<string>();
        MissionTable t = MissionTable.Parse(Good + "\n# a comment\n" + line + "\n", "test.txt", errors.Add);

        string error = Assert.Single(errors);
        Assert.StartsWith("test.txt line 5: ", error, StringComparison.Ordinal);
        Assert.Contains(fault, error, StringComparison.Ordinal);
        Assert.Equal(new[] { "shoot", "coins", "far" }, t.Kinds.Select(k => k.Id));
    }

    /// <summary>
    /// The last case has one usable line and two bad ones, which is still below the minimum of
    /// three.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("# nothing but comments\n\n")]
    [InlineData("shoot soldiers run 50 3 Shoot {n}\nnonsense\n\u0000\u0001binary")]
    public void A_table_with_fewer_than_three_usable_missions_gives_way_to_the_built_in_one(string text)
    {
        var errors = new List<string>();
        MissionTable t = MissionTable.Parse(text, "missions.txt", errors.Add);

        Assert.True(t.IsBuiltIn);
        Assert.True(t.Kinds.Count >= MissionTable.MinKinds);
        // Bad lines add messages of their own, so the fallback message is searched for among them.
        Assert.Contains(errors, e => e.Contains("the built-in missions are used", StringComparison.Ordinal));
    }

    [Fact]
    public void A_huge_table_is_not_read()
    {
        var errors = new List<string>();
        // The division rounds down, so one more copy takes the text past the limit. A single error
        // also shows that no line was read, since the repeated ids would each have been reported.
        string huge = string.Concat(Enumerable.Repeat(Good, MissionTable.MaxBytes / Good.Length + 1));
        MissionTable t = MissionTable.Parse(huge, "missions.txt", errors.Add);

        Assert.True(t.IsBuiltIn);
        Assert.Contains("more than the 32768", Assert.Single(errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// The targets are 3, 5, 8, and past the end the last step of 3 repeats: level 4 gives 8 + 3 =
    /// 11 and level 10 gives 8 + 7 x 3 = 29. A level below 1 counts as level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 8)]
    [InlineData(4, 11)]
    [InlineData(10, 29)]
    [InlineData(-4, 3)]
    public void Targets_rise_with_the_set_level_and_keep_the_last_step_past_the_table(int level, int target)
    {
        MissionKind shoot = MissionTable.Parse(Good, "t", null).Find("shoot")!;
        Assert.Equal(target, shoot.Target(level));
        Assert.Equal("Shoot " + target + " soldiers in one run", shoot.Text(target));
    }

    [Fact]
    public void A_single_target_repeats_itself_as_the_step_and_nothing_passes_the_integer_range()
    {
        MissionKind far = MissionTable.Parse(Good, "t", null).Find("far")!;
        // The only target, 300, is also the step, so level 3 gives 300 + 2 x 300 = 900.
        Assert.Equal(900, far.Target(3));
        // The lower bound of 1 catches a product that wrapped round to zero or a negative number.
        Assert.InRange(far.Target(int.MaxValue), 1, int.MaxValue);
        Assert.Equal(50, MissionTable.Parse(Good, "t", null).Find("shoot")!.Reward(1));
        Assert.Equal(100, MissionTable.Parse(Good, "t", null).Find("shoot")!.Reward(5));
    }
}
