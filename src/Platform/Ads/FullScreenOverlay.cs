/*
 * Shows one full-screen ad at a time and decides when the player may leave it. Open fills the
 * prebuilt objects and turns the settings' delays into absolute times; Update, called each frame
 * with the same clock, compares those times with now to earn the reward, switch the exit buttons
 * and handle the back key. Button handlers do not take the overlay down themselves: they report to
 * the service, and Hide is what clears the current ad. Since a call to the service can lead back
 * into Hide, code that goes on after one must check the ad again.
 */
using System.Globalization;
using System.Numerics;
using HoofVolley.Platform.Input;
using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.SceneGraph;
using HoofVolley.Platform.UI;

namespace HoofVolley.Platform.Ads;

/// <summary>
/// The full-screen ad as drawn in the window, over everything but the consent form and debug overlays:
/// a dark veil, a card with the creative's image, icon, headline, advertiser, body and call to action,
/// the "Ad" badge and AdChoices mark, and the way out. An interstitial's close button shows after a short
/// delay; a rewarded ad counts down its reward and can be left early after a question; an app-open ad has
/// a continue button. Escape (or the pad's B) works as the way out once it shows. Built once and reused; the countdown's
/// texts are made once per second value, so a frame on screen allocates nothing.
/// </summary>
internal sealed class FullScreenOverlay
{
    private const float CardWidth = 1100f;
    private const float CardHeight = 900f;

    private readonly LocalAdService _service;
    private readonly Image _card;
    private readonly Image _image;
    private readonly Image _icon;
    private readonly Label _headline;
    private readonly Label _advertiser;
    private readonly Label _body;
    private readonly Button _cta;
    private readonly Label _ctaText;
    private readonly Image _ctaBox;
    private readonly Label _status;
    private readonly SceneObject _testTag;
    private readonly Button _close;
    private readonly Button _skip;
    private readonly Button _continue;
    private readonly Label _continueText;
    private readonly SceneObject _question;
    /// <summary>
    /// Texts by whole seconds left, 0 to 127, filled on first use and shared by later ads, since
    /// they depend on the number alone.
    /// </summary>
    private readonly string?[] _countdown = new string?[128];
    private string? _continueCaption;
    private string? _captionFor;

    private FullScreenAd? _ad;
    /// <summary>
    /// When the way out appears, on the clock passed to Open. For the rewarded formats this is the
    /// early exit that asks first, not the final close button.
    /// </summary>
    private double _closeAt;
    private double _rewardAt;
    private bool _rewarded;
    private bool _earned;

    public FullScreenOverlay(LocalAdService service)
    {
        _service = service;
        Root = AdUi.Canvas(service.Platform.Scenes.Persistent, "FullScreenAd", UiLayers.FullScreenAds, navigation: true);
        AdUi.Box(UiObjects.Stretch(Root, "Veil"), AdUi.Scrim, 0f, catches: true);

        SceneObject card = UiObjects.Rect(Root, "Card", new Vector2(0.5f, 0.5f), new Vector2(CardWidth, CardHeight), new Vector2(0f, -30f));
        _card = AdUi.Box(card, AdUi.Paper, 28f, catches: true);
        _image = AdUi.Picture(card, "MainImage", new Vector2(0.5f, 1f), new Vector2(1040f, 585f), new Vector2(0f, -30f));
        Image choices = AdUi.Picture(card, "AdChoices", new Vector2(1f, 1f), new Vector2(48f, 48f), new Vector2(-40f, -40f));
        choices.Picture = AdArt.AdChoices;
        _icon = AdUi.Picture(card, "Icon", new Vector2(0f, 1f), new Vector2(140f, 140f), new Vector2(40f, -640f));
        _headline = AdUi.Label(card, "Headline", 48f, AdUi.Ink, new Vector2(0f, 1f), new Vector2(860f, 64f), new Vector2(200f, -636f),
            TextAlignment.Left);
        _advertiser = AdUi.Label(card, "Advertiser", 32f, AdUi.Muted, new Vector2(0f, 1f), new Vector2(560f, 44f), new Vector2(200f, -704f),
            TextAlignment.Left);
        // Body and button share the bottom of the card: the text runs from 40 to 660 and the
        // button starts at 680 (1100 - 40 - 380), so a wider body would run under it.
        _body = AdUi.Label(card, "Body", 30f, AdUi.Ink, new Vector2(0f, 1f), new Vector2(620f, 100f), new Vector2(40f, -790f),
            TextAlignment.Left, wrap: true);
        _headline.FitWidth = true;
        _advertiser.FitWidth = true;
        _cta = AdUi.Button(card, "CallToActionButton", "INSTALL", AdUi.Ink, Color.White, new Vector2(1f, 0f), new Vector2(380f, 110f),
            new Vector2(-40f, 40f), 42f, OnCallToAction, out _ctaText);
        _ctaBox = _cta.SceneObject.GetComponent<Image>()!;

        AdUi.AdBadge(Root, new Vector2(0f, 1f), new Vector2(30f, -30f), 54f);
        _testTag = AdUi.Label(Root, "TestAd", 36f, AdUi.BadgeYellow, new Vector2(0f, 1f), new Vector2(240f, 54f), new Vector2(130f, -30f),
            TextAlignment.Left).SceneObject;
        _testTag.GetComponent<Label>()!.Text = "Test ad";
        _status = AdUi.Label(Root, "Status", 40f, Color.White, new Vector2(0.5f, 1f), new Vector2(900f, 60f), new Vector2(0f, -40f));

        // Close, skip and continue share the top right corner, so Update must never show two of
        // them together.
        _close = AdUi.CloseButton(Root, "CloseButton", new Vector2(1f, 1f), new Vector2(-30f, -30f), 110f, OnClose);
        _skip = AdUi.CloseButton(Root, "SkipButton", new Vector2(1f, 1f), new Vector2(-30f, -30f), 110f, OnSkip);
        _continue = AdUi.Button(Root, "ContinueCloseButton", "CONTINUE", AdUi.CloseGrey, Color.White, new Vector2(1f, 1f),
            new Vector2(520f, 96f), new Vector2(-30f, -30f), 38f, OnClose, out _continueText);

        _question = UiObjects.Stretch(Root, "Question");
        AdUi.Box(_question, new Color(0f, 0f, 0f, 0.55f), 0f, catches: true);
        SceneObject ask = UiObjects.Rect(_question, "Card", new Vector2(0.5f, 0.5f), new Vector2(960f, 440f));
        AdUi.Box(ask, AdUi.Paper, 28f, catches: true);
        AdUi.Label(ask, "Text", 46f, AdUi.Ink, new Vector2(0.5f, 1f), new Vector2(860f, 160f), new Vector2(0f, -50f), wrap: true).Text =
            "Close the ad and lose your reward?";
        AdUi.Button(ask, "KeepWatchingButton", "KEEP WATCHING", new Color(0.16f, 0.55f, 0.3f), Color.White, new Vector2(0.5f, 0f),
            new Vector2(400f, 110f), new Vector2(-220f, 50f), 38f, OnKeepWatching, out _);
        AdUi.Button(ask, "CloseAnywayButton", "CLOSE AD", new Color(0.7f, 0.2f, 0.18f), Color.White, new Vector2(0.5f, 0f),
            new Vector2(400f, 110f), new Vector2(220f, 50f), 38f, OnCloseAnyway, out _);
    }

    /// <summary>The overlay's root (its canvas), kept running by the hold while it is up.</summary>
    public SceneObject Root { get; }

    /// <summary>The ad on screen, or null.</summary>
    public FullScreenAd? Ad => _ad;

    /// <summary>Shows <paramref name="ad"/> from unscaled time <paramref name="now"/>.</summary>
    public void Open(FullScreenAd ad, double now)
    {
        AdServiceSettings s = _service.Settings;
        _ad = ad;
        _rewarded = ad.Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
        _earned = false;
        // Negative settings count as zero. Opened at 100 with a reward time of 30 and a skip delay
        // of 5, a rewarded ad can be left from 105 and pays at 130.
        _rewardAt = now + Math.Max(0f, s.RewardedSeconds);
        _closeAt = now + Math.Max(0f, ad.Format switch
        {
            AdFormat.AppOpen => s.AppOpenCloseDelay,
            AdFormat.Interstitial => s.InterstitialCloseDelay,
            _ => s.RewardedSkipDelay,
        });

        AdCreative c = ad.Creative;
        _card.Color = AdUi.Paper;
        _image.Picture = c.Image;
        _image.SceneObject.SetActive(c.Image != null);
        _icon.Picture = c.Icon;
        _icon.SceneObject.SetActive(c.Icon != null);
        _headline.Text = c.Headline.Length > 0 ? c.Headline : c.Name;
        _advertiser.Text = c.Advertiser;
        _body.Text = c.Body;
        _ctaText.Text = c.CallToAction;
        _ctaBox.Color = c.Accent;
        _testTag.SetActive(ad.IsTestAd);
        // The caption is rebuilt when the app's name differs from the one it was made for, so
        // reopening allocates no new string.
        if (_captionFor != _service.AppName)
        {
            _captionFor = _service.AppName;
            _continueCaption = "CONTINUE TO " + _captionFor.ToUpperInvariant();
        }
        _continueText.Text = _continueCaption ?? "CONTINUE";
        _status.Text = "";
        _close.SceneObject.SetActive(false);
        _skip.SceneObject.SetActive(false);
        _continue.SceneObject.SetActive(false);
        _question.SetActive(false);
        Root.SetActive(true);
        _service.Platform.UI.SetFocus(null);
        // Sets the status and buttons before the first frame, so a zero delay shows its button at
        // once; null input leaves out the back key.
        Update(now, null);
    }

    /// <summary>Takes the overlay off the screen.</summary>
    public void Hide()
    {
        _ad = null;
        _question.SetActive(false);
        Root.SetActive(false);
    }

    /// <summary>Countdown, close delay and Escape, once per frame while an ad is up.</summary>
    public void Update(double now, InputState? input)
    {
        if (_ad == null) return;
        // The reward comes before the buttons are chosen, so the close button replaces skip in the
        // same frame. The flag is set before the service is told, which keeps the reward to one
        // report per showing, and an open question goes away because there is nothing left to
        // lose.
        if (_rewarded && !_earned && now >= _rewardAt)
        {
            _earned = true;
            _question.SetActive(false);
            _service.RewardEarned(_ad);
            // Whoever handles the reward may have closed the ad, and Hide has then cleared it;
            // going on would read a null ad.
            if (_ad == null) return;
        }
        bool wayOut = now >= _closeAt;
        if (_rewarded)
        {
            // Once earned, the close button shows whatever the skip delay says, even if that delay
            // is longer than the reward time.
            _close.SceneObject.SetActive(_earned);
            _skip.SceneObject.SetActive(!_earned && wayOut);
            _status.Text = _earned ? "Reward earned" : Countdown(_rewardAt - now);
        }
        else if (_ad.Format == AdFormat.AppOpen) _continue.SceneObject.SetActive(wayOut);
        else _close.SceneObject.SetActive(wayOut);

        if (input == null || !LocalAdService.BackPressed(input)) return;
        // The question is tested first because the skip button stays active beneath it. Back
        // therefore answers with the harmless choice, and while no exit is showing it does
        // nothing.
        if (_question.ActiveSelf) OnKeepWatching();
        else if (_close.SceneObject.ActiveSelf || _continue.SceneObject.ActiveSelf) OnClose();
        else if (_skip.SceneObject.ActiveSelf) OnSkip();
    }

    private string Countdown(double left)
    {
        // Rounds up, so 4.2 seconds left reads 5 and 0 is not shown while time remains. Waits
        // above 127 seconds read 127 until they drop below it, which keeps the index inside the
        // array.
        int s = Math.Clamp((int)Math.Ceiling(left), 0, _countdown.Length - 1);
        return _countdown[s] ??= "Reward in " + s.ToString(CultureInfo.InvariantCulture) + " s";
    }

    private void OnClose()
    {
        if (_ad != null) _service.CloseShowing(_ad);
    }

    private void OnSkip()
    {
        // Once the reward is earned there is nothing to ask about, so a late press is ignored.
        if (_ad == null || _earned) return;
        _question.SetActive(true);
        _service.Platform.UI.SetFocus(null);
    }

    /// <summary>
    /// Closes the question and nothing more: the reward time is absolute and was not held back
    /// while the question was up.
    /// </summary>
    private void OnKeepWatching() => _question.SetActive(false);

    /// <summary>
    /// Leaves before the reward time, so the service is told of the close without RewardEarned
    /// having been called for this showing.
    /// </summary>
    private void OnCloseAnyway()
    {
        if (_ad != null) _service.CloseShowing(_ad);
    }

    private void OnCallToAction()
    {
        if (_ad != null) _service.FullScreenClicked(_ad);
    }
}
