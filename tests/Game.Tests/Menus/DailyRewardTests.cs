/*
 * Pins how the DailyReward component counts down, pays out and stores its state under
 * LastRewarded, totalcoins and day. A test seeds the store and the hand-set clock, then calls
 * Build, which loads a scene with one DailyReward and runs its first frame, so the caption and
 * canGetReward can be read on return. Later changes follow one pattern: move the clock, step a
 * frame, read the result. xUnit creates a new instance for each test case, so fixture, store and
 * clock are not shared between cases.
 */
using System.Globalization;
using HoofVolley.Game.Menus;

namespace HoofVolley.Game.Tests.Menus;

public class DailyRewardTests : IDisposable
{
    private readonly MenuFixture _f = new();
    private DailyReward _reward = null!;
    private SoundSource _sound = null!;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Call this after seeding the store and the clock, because the frame at its end already works
    /// out the caption and canGetReward from them. A test that seeds LastRewarded later would see
    /// the state of a first start.
    /// </summary>
    private void Build(int secondsToWait)
    {
        _f.Load(scene =>
        {
            SceneObject root = scene.Create("DailyReward");
            _reward = root.AddComponent<DailyReward>();
            _reward.secondsToWait = secondsToWait;
            _reward.displayText = scene.Create("Caption", root).AddComponent<Label>();
            _sound = root.AddComponent<SoundSource>();
            _reward.coins = _sound;
            // The claim test looks for this clip name in the headless audio's list of played
            // sounds.
            _reward.coindrop = new AudioClip("coindrop", new float[10]);
        });
        _f.Step();
    }

    /// <summary>
    /// Gives a time in the stored form, plain unsigned decimal digits. The invariant culture keeps
    /// the text the same on every machine, which the exact string comparison after a claim needs.
    /// </summary>
    private static string Ticks(DateTime t) => ((ulong)t.Ticks).ToString(CultureInfo.InvariantCulture);

    private string Caption => _reward.displayText!.Text;

    [Fact]
    public void A_first_start_can_claim_at_once()
    {
        Build(86400);
        Assert.Equal("CLAIM REWARD", Caption);
        Assert.True(_reward.canGetReward);
    }

    // Hours and minutes are truncated, seconds rounded; more than 99 hours keeps every digit.
    [Theory]
    [InlineData(10, 10000, "00h : 00m : 00s")]
    [InlineData(60, 300, "00h : 00m : 60s")]
    [InlineData(3726, 600, "01h : 02m : 05s")]
    [InlineData(86400, 16, "23h : 59m : 60s")]
    [InlineData(360000, 0, "100h : 00m : 00s")]
    [InlineData(1000000, 0, "277h : 46m : 40s")]
    public void The_countdown_caption_shows_the_time_left(int secondsToWait, int elapsedMilliseconds, string caption)
    {
        // The last claim lies at Start, so the time left is secondsToWait less the elapsed
        // milliseconds. For 3726 s and 600 ms that is 3725.4 s: one hour leaves 125.4, two minutes
        // leave 5.4, shown as 05. For 60 s and 300 ms, 59.7 s holds no whole minute and rounds up
        // to 60s.
        _f.Store.SetString("LastRewarded", Ticks(MenuFixture.Start));
        _f.Clock.Now = MenuFixture.Start.AddMilliseconds(elapsedMilliseconds);
        Build(secondsToWait);
        Assert.False(_reward.canGetReward);
        Assert.Equal(caption, Caption);
    }

    // Ticks become whole milliseconds before the comparison: 9999 ticks are still 0 ms.
    [Theory]
    [InlineData(9999, false)]
    [InlineData(10000, true)]
    public void Elapsed_ticks_count_in_whole_milliseconds(long elapsedTicks, bool claimable)
    {
        _f.Store.SetString("LastRewarded", Ticks(MenuFixture.Start));
        _f.Clock.Now = MenuFixture.Start.AddTicks(elapsedTicks);
        // With no cooldown the elapsed time alone decides: 0 ms is not enough to claim, 1 ms is.
        Build(0);
        Assert.Equal(claimable, _reward.canGetReward);
        // A millisecond has 10000 ticks, so integer division expects 0 for 9999 ticks and 1 for
        // 10000.
        Assert.Equal(elapsedTicks / 10000, (long)_reward.milisec);
    }

    [Fact]
    public void The_caption_keeps_the_time_left_less_the_whole_hours()
    {
        _f.Store.SetString("LastRewarded", Ticks(MenuFixture.Start));
        _f.Clock.Now = MenuFixture.Start.AddMilliseconds(600);
        Build(3726);
        Assert.Equal("01h : 02m : 05s", Caption);
        // 3726 less 0.6 is 3725.4, and taking off one hour of 3600 leaves 125.4. The two minutes
        // are still inside this value although the caption shows them separately.
        Assert.Equal(125.4f, _reward.secondsLeft, 2);
    }

    [Fact]
    public void One_frame_after_a_claim_with_a_day_of_cooldown_the_caption_reads_60_seconds()
    {
        Build(86400);
        _reward.GetReward();
        // About 0.017 s passes, leaving 59.98 s after 23 hours and 59 minutes, which rounds to 60.
        _f.Clock.Advance(TimeSpan.FromSeconds(1.0 / 60.0));
        _f.Step();
        Assert.Equal("23h : 59m : 60s", Caption);
    }

    [Fact]
    public void A_claim_pays_200_to_1000_coins_stores_the_clock_and_counts_the_day()
    {
        // Starting from 5 coins shows that the payment is added to the purse and does not replace
        // it.
        _f.Store.SetInt("totalcoins", 5);
        Build(86400);
        _reward.GetReward();
        int paid = _f.Store.GetInt("totalcoins") - 5;
        Assert.Contains(paid, new[] { 200, 400, 600, 800, 1000 });
        // The field a holds the draw, 0 to 4, so a draw of 2 pays 600.
        Assert.Equal(200 * (_reward.a + 1), paid);
        Assert.Equal(Ticks(_f.Clock.Now), _f.Store.GetString("LastRewarded"));
        Assert.Equal(1, _f.Store.GetInt("day"));
        Assert.Equal(new[] { "given rewarded :1", "We got our 'Daily' Reward!" }, _f.LogTexts.TakeLast(2));
        Assert.False(_reward.canGetReward);
        PlayedSound drop = Assert.Single(_f.Platform.Audio.Headless!.Played);
        Assert.Equal(("coindrop", 1f, true), (drop.ClipName, drop.Volume, drop.OneShot));
        _f.Step();
        Assert.NotEqual("CLAIM REWARD", Caption);
    }

    [Fact]
    public void A_claim_on_a_nearly_full_purse_stops_at_the_limit_and_a_day_at_the_limit_starts_again()
    {
        // Only 100 coins fit below the limit and the smallest payment is 200, so the outcome is
        // the same whichever amount is drawn.
        _f.Store.SetInt("totalcoins", int.MaxValue - 100);
        _f.Store.SetInt("day", int.MaxValue);
        Build(86400);
        _reward.GetReward();
        Assert.Equal(int.MaxValue, _f.Store.GetInt("totalcoins"));
        Assert.Equal(0, _f.Store.GetInt("day"));
    }

    // The cooldown is turned into milliseconds in 32-bit integers: past 2147483 s it wraps negative,
    // and the reward stays claimable right after a claim.
    [Theory]
    [InlineData(2147483, false)]
    [InlineData(2147484, true)]
    public void The_cooldown_in_milliseconds_is_a_32_bit_product(int secondsToWait, bool claimableAfterAClaim)
    {
        // 2147483 × 1000 still fits into an int, whose maximum is 2147483647. 2147484 × 1000 wraps
        // to -2147483296, which zero elapsed milliseconds already exceed.
        Build(secondsToWait);
        _reward.GetReward();
        _f.Step();
        Assert.Equal(claimableAfterAClaim, _reward.canGetReward);
    }

    [Fact]
    public void Many_claims_draw_every_amount_from_the_seeded_source()
    {
        Build(1);
        var seen = new HashSet<int>();
        // The fixture's fixed default seed makes these 60 draws repeatable, so the test cannot
        // fail by chance. The set keeps one copy of each amount.
        for (int i = 0; i < 60; i++)
        {
            int before = _f.Store.GetInt("totalcoins");
            _reward.GetReward();
            seen.Add(_f.Store.GetInt("totalcoins") - before);
            // Two seconds outlast the one-second cooldown. Without this and the frame after it,
            // the next claim would pay nothing and put 0 into the set.
            _f.Clock.Advance(TimeSpan.FromSeconds(2));
            _f.Step();
        }
        Assert.Equal(new[] { 200, 400, 600, 800, 1000 }, seen.Order());
    }

    [Fact]
    public void Seven_claims_take_the_day_through_1_to_6_and_back_to_0()
    {
        Build(10);
        var days = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            _reward.GetReward();
            days.Add(_f.Store.GetInt("day"));
            // Eleven seconds pass the ten-second cooldown, so each round makes a real claim.
            _f.Clock.Advance(TimeSpan.FromSeconds(11));
            _f.Step();
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 0 }, days);
    }

    [Fact]
    public void Pressing_while_waiting_changes_nothing()
    {
        Build(86400);
        _reward.GetReward();
        _f.Step();
        IReadOnlyList<string> keys = _f.Store.Keys;
        int coins = _f.Store.GetInt("totalcoins");
        string last = _f.Store.GetString("LastRewarded");
        // The clock has not moved since the first claim, so this press falls inside the cooldown.
        _reward.GetReward();
        Assert.Equal(keys, _f.Store.Keys);
        Assert.Equal(coins, _f.Store.GetInt("totalcoins"));
        Assert.Equal(last, _f.Store.GetString("LastRewarded"));
        Assert.Equal(1, _f.Store.GetInt("day"));
    }

    [Fact]
    public void The_countdown_reaches_the_claim_caption_by_itself()
    {
        Build(10);
        _reward.GetReward();
        _f.Clock.Advance(TimeSpan.FromSeconds(10));
        _f.Step();
        Assert.False(_reward.canGetReward); // exactly 0 left is not yet claimable
        Assert.Equal("00h : 00m : 00s", Caption);
        _f.Clock.Advance(TimeSpan.FromMilliseconds(1));
        _f.Step();
        Assert.Equal("CLAIM REWARD", Caption);
    }

    [Fact]
    public void A_clock_set_back_before_the_last_claim_makes_the_reward_claimable()
    {
        // The stored claim is three days ahead of the clock, yet the day-long cooldown does not
        // hold the reward back.
        _f.Store.SetString("LastRewarded", Ticks(MenuFixture.Start.AddDays(3)));
        Build(86400);
        Assert.True(_reward.canGetReward);
        Assert.Equal("CLAIM REWARD", Caption);
    }

    /// <summary>
    /// The cases are a word, a negative number, one more than ulong.MaxValue, and digits after a
    /// space. Each is read as 0 and logged with the key's name.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("-5")]
    [InlineData("18446744073709551616")]
    [InlineData(" 12")]
    public void A_stored_claim_time_that_is_no_tick_count_counts_as_never_claimed(string stored)
    {
        _f.Store.SetString("LastRewarded", stored);
        Build(86400);
        Assert.Equal(0UL, _reward.lastRewarded);
        Assert.Equal("CLAIM REWARD", Caption);
        Assert.Contains(_f.LogTexts, t => t.Contains("LastRewarded"));
    }

    [Fact]
    public void The_largest_tick_count_is_read_back_unchanged()
    {
        // The upper edge of the accepted range: one more is refused in the test above.
        _f.Store.SetString("LastRewarded", ulong.MaxValue.ToString(CultureInfo.InvariantCulture));
        Build(86400);
        Assert.Equal(ulong.MaxValue, _reward.lastRewarded);
    }

    [Fact]
    public void The_caption_is_not_rebuilt_while_its_numbers_stay_the_same()
    {
        Build(86400);
        _reward.GetReward();
        // After 16 ms, 59.984 s remain past the whole minutes, and after 100 ms more 59.884 s;
        // both round to 60. Assert.Same compares references, so a new string with equal text would
        // fail. Another second leaves 58.884 s, shown as 59, and the text must change.
        _f.Clock.Advance(TimeSpan.FromMilliseconds(16));
        _f.Step();
        string first = Caption;
        _f.Clock.Advance(TimeSpan.FromMilliseconds(100));
        _f.Step();
        Assert.Same(first, Caption);
        _f.Clock.Advance(TimeSpan.FromSeconds(1));
        _f.Step();
        Assert.NotEqual(first, Caption);
    }
}
