using System.Numerics;
using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.SceneGraph;
using HoofVolley.Platform.UI;

namespace HoofVolley.Platform.Ads;

/// <summary>
/// The consent form as drawn in the window, over the full-screen layer: what is asked, a link to the app's
/// privacy policy, the choice made last time (when there is one), a consent and a do-not-consent button of
/// equal size, colour and place, and a close button that dismisses the form without a choice.
/// </summary>
internal sealed class ConsentFormView
{
    private static readonly Color ChoiceBlue = new(0.16f, 0.4f, 0.68f);
    private static readonly Vector2 ChoiceSize = new(440f, 110f);

    private readonly Label _text;
    private readonly Label _lastChoice;
    private readonly SceneObject _policy;
    private string? _policyUrl;

    public ConsentFormView(Scenes.Scene persistent, Action consent, Action refuse, Action dismiss, Action<string> openPolicy)
    {
        Root = AdUi.Canvas(persistent, "ConsentForm", UiLayers.Consent, navigation: true);
        AdUi.Box(UiObjects.Stretch(Root, "Veil"), new Color(0f, 0f, 0f, 0.7f), 0f, catches: true);
        SceneObject card = UiObjects.Rect(Root, "Card", new Vector2(0.5f, 0.5f), new Vector2(1100f, 760f));
        AdUi.Box(card, AdUi.Paper, 28f, catches: true);
        AdUi.Label(card, "Title", 60f, AdUi.Ink, new Vector2(0.5f, 1f), new Vector2(900f, 90f), new Vector2(0f, -40f)).Text = "Your privacy matters";
        _text = AdUi.Label(card, "Text", 34f, AdUi.Ink, new Vector2(0.5f, 1f), new Vector2(980f, 260f), new Vector2(0f, -150f), TextAlignment.Top,
            wrap: true);
        _policy = AdUi.Button(card, "PrivacyPolicyButton", "Read our privacy policy", AdUi.Paper, ChoiceBlue, new Vector2(0.5f, 0f),
            new Vector2(520f, 56f), new Vector2(0f, 300f), 30f, () => { if (_policyUrl != null) openPolicy(_policyUrl); }, out _).SceneObject;
        _lastChoice = AdUi.Label(card, "LastChoice", 30f, AdUi.Ink, new Vector2(0.5f, 0f), new Vector2(980f, 44f), new Vector2(0f, 238f));
        AdUi.Label(card, "Note", 26f, AdUi.Muted, new Vector2(0.5f, 0f), new Vector2(980f, 40f), new Vector2(0f, 186f)).Text =
            "Closing the form decides nothing: you will be asked again.";
        // Both answers look and weigh the same: neither is the easy one.
        AdUi.Button(card, "ConsentButton", "CONSENT", ChoiceBlue, Color.White, new Vector2(0.5f, 0f), ChoiceSize, new Vector2(-240f, 50f), 40f,
            consent, out _);
        AdUi.Button(card, "DoNotConsentButton", "DO NOT CONSENT", ChoiceBlue, Color.White, new Vector2(0.5f, 0f), ChoiceSize,
            new Vector2(240f, 50f), 40f, refuse, out _);
        AdUi.CloseButton(card, "CloseButton", new Vector2(1f, 1f), new Vector2(-24f, -24f), 84f, dismiss);
    }

    public SceneObject Root { get; }

    /// <summary>The line saying what was chosen last time ("" before any choice).</summary>
    public string LastChoiceText => _lastChoice.Text;

    /// <summary>
    /// Shows the form, naming the app, with the link to <paramref name="privacyPolicyUrl"/> (none: no link) and the
    /// choice made last time (<paramref name="lastChoice"/>: true consented, false refused, null none yet).
    /// </summary>
    public void Open(string appName, string? privacyPolicyUrl, bool? lastChoice)
    {
        _text.Text = appName + " and its advertising partners would like to use data from this device, such as an identifier "
            + "for ads, to show you ads that suit you and to measure how ads perform. Without your consent you still see ads, "
            + "only less personal ones. You can change your choice at any time with the Privacy button in the settings.";
        _policyUrl = string.IsNullOrWhiteSpace(privacyPolicyUrl) ? null : privacyPolicyUrl;
        _policy.SetActive(_policyUrl != null);
        _lastChoice.Text = lastChoice switch
        {
            true => "Your choice last time: CONSENT.",
            false => "Your choice last time: DO NOT CONSENT.",
            null => "",
        };
        Root.SetActive(true);
    }
}
