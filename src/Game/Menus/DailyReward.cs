using System.Globalization;
using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Menus;

/// <summary>
/// The daily reward: a claim button that pays 200 to 1000 coins once the cooldown since the last
/// claim has passed, and a caption showing "CLAIM REWARD" or the time left. The last claim's clock
/// ticks survive restarts in "LastRewarded".
/// </summary>
public sealed class DailyReward : Component
{
    /// <summary>Caption while a claim is possible.</summary>
    public const string ClaimCaption = "CLAIM REWARD";

    private static readonly int[] Amounts = { 200, 400, 600, 800, 1000 };

    public int secondsToWait = 10;
    public bool canGetReward = true;
    public Button? rewardButton;
    public Label? displayText;
    public Image[] DayButton = Array.Empty<Image>();
    public ulong lastRewarded;
    public ulong difference;
    public ulong milisec;
    public float milisecToWait;
    public float secondsLeft;
    public SceneObject? RewardPanel;
    public SceneObject? rewardedbox;
    public SoundSource? coins;
    public AudioClip? coindrop;
    public int a;

    // The caption is rebuilt only when the numbers it shows change.
    private string? _caption;
    private bool _shownClaimable;
    private int _shownHours = -1, _shownMinutes = -1, _shownSeconds = -1;

    protected override void OnFirstFrame()
    {
        string stored = Store.GetString(StoreKeys.LastRewarded);
        if (stored.Length != 0)
        {
            // Text that is no tick count means a damaged store: say so, and count the reward as never claimed.
            if (ulong.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out ulong ticks)) lastRewarded = ticks;
            else Log.Error("DailyReward: \"LastRewarded\" holds \"" + Printable(stored) + "\", not a tick count; the reward counts as never claimed");
        }
        canGetReward = CanGetReward();
    }

    protected override void OnFrame()
    {
        canGetReward = CanGetReward();
        if (displayText != null) displayText.Text = Caption();
    }

    /// <summary>Recomputes the time fields; true once the cooldown has passed.</summary>
    public bool CanGetReward()
    {
        ulong now = (ulong)Device.Clock.Now.Ticks;
        unchecked
        {
            difference = now - lastRewarded;
            milisecToWait = secondsToWait * 1000;
        }
        milisec = difference / 10000UL;
        secondsLeft = (milisecToWait - milisec) / 1000f;
        return secondsLeft < 0f;
    }

    /// <summary>Pays the reward when it can be claimed; otherwise does nothing.</summary>
    public void GetReward()
    {
        if (!canGetReward) return;
        a = RandomSource.Range(0, 5);
        Store.SetInt(StoreKeys.TotalCoins, Balance.Add(Store.GetInt(StoreKeys.TotalCoins), Amounts[a]));
        coins?.PlayOneShot(coindrop, 1f);
        lastRewarded = (ulong)Device.Clock.Now.Ticks;
        Store.SetString(StoreKeys.LastRewarded, lastRewarded.ToString(CultureInfo.InvariantCulture));
        Store.SetInt(StoreKeys.Day, Balance.Add(Store.GetInt(StoreKeys.Day), 1));
        if (Store.GetInt(StoreKeys.Day) > 6) Store.SetInt(StoreKeys.Day, 0);
        Reward(Store.GetInt(StoreKeys.Day));
        canGetReward = false;
        Log.Info("We got our 'Daily' Reward!");
    }

    /// <summary>Writes which day's reward was given.</summary>
    public void Reward(int day) => Log.Info("given rewarded :" + day.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The caption for the current fields: hours and minutes truncated, seconds rounded, so 59.7 s
    /// left reads 00h : 00m : 60s. Reduces <see cref="secondsLeft"/> by the whole hours as it goes.
    /// </summary>
    public string Caption()
    {
        if (canGetReward)
        {
            if (!_shownClaimable || _caption == null)
            {
                _shownClaimable = true;
                _caption = ClaimCaption;
            }
            return _caption;
        }
        int hours = (int)secondsLeft / 3600;
        secondsLeft -= hours * 3600;
        int minutes = (int)secondsLeft / 60;
        float seconds = secondsLeft % 60f;
        int shownSeconds = (int)MathF.Round(seconds, MidpointRounding.AwayFromZero);
        if (_shownClaimable || _caption == null || hours != _shownHours || minutes != _shownMinutes || shownSeconds != _shownSeconds)
        {
            _shownClaimable = false;
            _shownHours = hours;
            _shownMinutes = minutes;
            _shownSeconds = shownSeconds;
            _caption = hours.ToString("00", CultureInfo.InvariantCulture) + "h : " + minutes.ToString("00", CultureInfo.InvariantCulture)
                       + "m : " + shownSeconds.ToString("00", CultureInfo.InvariantCulture) + "s";
        }
        return _caption;
    }

    private static string Printable(string s)
    {
        var chars = (s.Length > 40 ? s[..40] : s).ToCharArray();
        for (int i = 0; i < chars.Length; i++) if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars);
    }
}
