/*
 * Pins the rules by which a MissionBoard fills its three slots, replaces completed missions,
 * raises the level and pays rewards. Boards in a test normally share one store, so building a
 * second one shows what the first has written. Completing a mission only adds to the amounts due;
 * PayDue then moves them to the balances. Odd stored values are repaired when a board is built,
 * and the messages about them collect in _errors.
 */
using HoofVolley.Game.Missions;
using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.Storage;

namespace HoofVolley.Game.Tests.Missions;

public class MissionBoardTests
{
    /// <summary>
    /// Two ids begin with "ride" so that the limit of one free-ride mission at a time can be
    /// tested. The first target of shoot, 3, is the value expected when a stored target is
    /// unusable.
    /// </summary>
    private const string Table = """
        shoot  soldiers  run    50  3,5,8   Shoot {n} soldiers in one run
        coins  coins     total  80  100,250 Collect {n} coins
        far    distance  run    60  300,500 Reach a distance of {n}
        jumps  lowjumps  run    40  2,4     Jump {n} low obstacles in one run
        ride   cleanride run    30  60,120  Free ride {n} m without a knock
        ride2  ride      total  30  500     Free ride {n} m
        """;

    private readonly PreferenceStore _store = new(null, new PlatformLog());
    private readonly List<string> _errors = new();

    /// <summary>
    /// Every call reads the store afresh. The table is parsed without an error callback, so _errors
    /// holds the board's own messages only.
    /// </summary>
    private MissionBoard Board() => new(_store, MissionTable.Parse(Table, "t", null), _errors.Add);

    private static string[] Ids(MissionBoard b) => Enumerable.Range(0, MissionBoard.Slots).Select(i => b.Kind(i).Id).ToArray();

    [Fact]
    public void A_new_player_gets_three_different_missions_at_level_one_stored_under_their_keys()
    {
        MissionBoard b = Board();

        Assert.Empty(_errors);
        Assert.Equal(3, Ids(b).Distinct().Count());
        Assert.True(Ids(b).Count(id => id.StartsWith("ride", StringComparison.Ordinal)) <= 1, "two free-ride missions at once");
        Assert.Equal(1, b.Level);
        for (int slot = 0; slot < 3; slot++)
        {
            // Slots count from 0 in code but from 1 in the store keys, so slot 0 is "mission1".
            Assert.Equal(b.Kind(slot).Id, _store.GetString("mission" + (slot + 1)));
            Assert.Equal(b.Kind(slot).Target(1), _store.GetInt("missiontarget" + (slot + 1)));
            Assert.Equal(0, _store.GetInt("missionprogress" + (slot + 1)));
        }
        // Read again, the same missions: nothing is drawn twice.
        Assert.Equal(Ids(b), Ids(Board()));
        Assert.Equal(3, _store.GetInt("missiondraws"));
    }

    /// <summary>
    /// A second, equally empty store must lead to the same missions, so a draw may not depend on
    /// the clock or on an unseeded random source.
    /// </summary>
    [Fact]
    public void Draws_follow_the_store_alone_so_two_new_players_meet_the_same_first_missions()
    {
        var other = new PreferenceStore(null, new PlatformLog());
        Assert.Equal(Ids(Board()), Ids(new MissionBoard(other, MissionTable.Parse(Table, "t", null))));
    }

    [Fact]
    public void Completing_missions_earns_coins_due_until_paid_and_the_third_of_a_set_a_gem_and_a_level()
    {
        _store.SetInt("totalcoins", 10);
        _store.SetInt("totalgems", 2);
        MissionBoard b = Board();
        // Read before completing, because Complete puts another mission with its own reward in the
        // slot.
        int first = b.Reward(0), second = b.Reward(1);
        string done = b.Kind(0).Id;

        Assert.Equal((first, 0), b.Complete(0));
        Assert.NotEqual(done, b.Kind(0).Id);
        Assert.Equal(3, Ids(b).Distinct().Count());
        Assert.Equal(1, b.SetDone);
        // The balance stays at 10 while the reward waits under its own key.
        Assert.Equal(10, _store.GetInt("totalcoins"));
        Assert.Equal(first, _store.GetInt("missioncoinsdue"));

        b.Complete(1);
        (int coins, int gems) = b.Complete(2);
        Assert.Equal(1, gems);
        Assert.Equal(2, b.Level);
        Assert.Equal(0, b.SetDone);
        // The third completion raises the level before the replacement gets its target, so the new
        // mission already asks for the level 2 amount.
        Assert.Equal(b.Kind(2).Target(2), b.Target(2));
        Assert.Equal(3, _store.GetInt("missionscompleted"));

        Assert.Equal((first + second + coins, 1), b.PayDue());
        Assert.Equal(10 + first + second + coins, _store.GetInt("totalcoins"));
        Assert.Equal(3, _store.GetInt("totalgems"));
        // Paying clears what was due, so a second call cannot pay the same rewards again.
        Assert.Equal((0, 0), b.PayDue());
    }

    /// <summary>
    /// Only 5 of the 500 coins fit below int.MaxValue. The other 495 are dropped and the due amount
    /// is still cleared, so they are not offered again.
    /// </summary>
    [Fact]
    public void Pay_stops_at_the_limit_of_the_balance()
    {
        _store.SetInt("totalcoins", int.MaxValue - 5);
        _store.SetInt("missioncoinsdue", 500);
        Board().PayDue();
        Assert.Equal(int.MaxValue, _store.GetInt("totalcoins"));
        Assert.Equal(0, _store.GetInt("missioncoinsdue"));
    }

    /// <summary>
    /// The level is held within 1 to 9999 and the set count within 0 to 2, since a third completion
    /// starts a new set. A target below 1 becomes the mission's own level 1 target, and negative
    /// progress or pay becomes 0.
    /// </summary>
    [Theory]
    [InlineData("missionlevel", "-3", 1)]
    [InlineData("missionlevel", "0", 1)]
    [InlineData("missionlevel", "123456", 9999)]
    [InlineData("missionlevel", "text", 1)]
    [InlineData("missionsetdone", "7", 2)]
    [InlineData("missionsetdone", "-1", 0)]
    [InlineData("missiontarget1", "0", 3)]
    [InlineData("missiontarget1", "-40", 3)]
    [InlineData("missionprogress1", "-9", 0)]
    [InlineData("missioncoinsdue", "-70", 0)]
    public void An_odd_stored_value_reads_as_a_sane_one_with_a_log_line_and_is_written_back(string key, string stored, int sane)
    {
        // Fixes the first slot to a known mission, so that the repaired target is known to be 3.
        _store.SetString("mission1", "shoot");
        // Numbers are stored as integers and anything else as a string, so a value of the wrong
        // type is covered too.
        if (int.TryParse(stored, out int n)) _store.SetInt(key, n);
        else _store.SetString(key, stored);

        MissionBoard b = Board();

        Assert.Contains(_errors, e => e.Contains("\"" + key + "\"", StringComparison.Ordinal) && e.Contains("read as " + sane, StringComparison.Ordinal));
        Assert.Equal(sane, _store.GetInt(key));
        Assert.Equal("shoot", b.Kind(0).Id);
    }

    /// <summary>
    /// Progress belongs to the mission and is reset with it, while coins due belong to the player:
    /// the 40 is lost and the 120 remains.
    /// </summary>
    [Fact]
    public void A_mission_the_table_no_longer_has_is_replaced_and_what_was_earned_stays()
    {
        _store.SetString("mission2", "vanished");
        _store.SetInt("missionprogress2", 40);
        _store.SetInt("missioncoinsdue", 120);

        MissionBoard b = Board();

        Assert.Contains(_errors, e => e.Contains("\"vanished\" is not in the missions table", StringComparison.Ordinal));
        Assert.NotEqual("vanished", b.Kind(1).Id);
        Assert.Equal(0, b.Progress(1));
        Assert.Equal(120, b.Due.Coins);
    }

    /// <summary>
    /// Three missions for three slots leave no unused one to draw, so a replacement has to repeat a
    /// mission. The draw must relax its rules here instead of failing or searching without end.
    /// </summary>
    [Fact]
    public void A_table_too_small_for_every_rule_still_fills_three_slots()
    {
        MissionTable two = MissionTable.Parse("a soldiers run 5 1 Shoot {n}\nb coins run 5 1 Get {n}\nc ride run 5 1 Ride {n}\n", "t", null);
        var b = new MissionBoard(_store, two);
        b.Complete(0);
        b.Complete(1);
        Assert.All(Ids(b), id => Assert.Contains(id, new[] { "a", "b", "c" }));
    }
}
