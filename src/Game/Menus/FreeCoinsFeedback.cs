using System.Globalization;

namespace HoofVolley.Game.Menus;

/// <summary>
/// Tells the player what FREE COINS did, once the ad is gone: the coins the watched ad paid, that the
/// ad was closed before the end, that no ad was ready yet (one is loading), or that there are no ads
/// right now (ads are off or failing). The note shows for a few seconds.
/// </summary>
public sealed class FreeCoinsFeedback : Component
{
    public const string NotReadyText = "No ad is ready yet. Try again soon.";
    public const string UnavailableText = "No ads right now";
    public const string ClosedEarlyText = "Watch to the end to earn coins.";

    /// <summary>The note (its object is shown and hidden).</summary>
    public Label? note;

    /// <summary>Seconds the note stays.</summary>
    public float seconds = 3f;

    private int _coinsBefore;
    private long _pressedFrame = -1;
    private double _hideAt = -1;
    private int _paidShown;
    private string? _paidText;

    /// <summary>Called with the button's click, after the ad was asked for.</summary>
    public void Pressed()
    {
        _coinsBefore = Store.GetInt(StoreKeys.TotalCoins);
        _pressedFrame = Time.FrameCount;
    }

    protected override void OnFrame()
    {
        if (_pressedFrame >= 0 && Time.FrameCount > _pressedFrame)
        {
            // Frames in between went to the ad on screen: the menu was held while it showed.
            bool adShown = Time.FrameCount > _pressedFrame + 1;
            int paid = Store.GetInt(StoreKeys.TotalCoins) - _coinsBefore;
            _pressedFrame = -1;
            Show(paid > 0 ? PaidText(paid) : adShown ? ClosedEarlyText : NothingText());
        }
        if (_hideAt >= 0 && Time.UnscaledTime >= _hideAt)
        {
            _hideAt = -1;
            note?.SceneObject.SetActive(false);
        }
    }

    private static string NothingText() =>
        Ads.GoogleAdMobController.Instance is { RewardedAdUnavailable: false } ? NotReadyText : UnavailableText;

    private void Show(string text)
    {
        if (note == null) return;
        note.Text = text;
        note.SceneObject.SetActive(true);
        _hideAt = Time.UnscaledTime + seconds;
    }

    private string PaidText(int coins)
    {
        if (_paidText == null || coins != _paidShown)
        {
            _paidShown = coins;
            _paidText = "+" + coins.ToString(CultureInfo.InvariantCulture) + " COINS!";
        }
        return _paidText;
    }
}
