/*
 * Builds the consent form's objects once in the constructor and shows them through Open, which
 * writes the app's name into the text each time. The view keeps no decision: its three buttons run
 * the actions passed to the constructor. None of its methods hides the form, so whoever owns the
 * view has to do that through Root once an action has run.
 */
using System.Numerics;
using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.SceneGraph;
using HoofVolley.Platform.UI;

namespace HoofVolley.Platform.Ads;

/// <summary>
/// The consent form as drawn in the window, over the full-screen layer: what is asked, a consent and a
/// do-not-consent button, and a close button that dismisses the form without a choice.
/// </summary>
internal sealed class ConsentFormView
{
    private readonly Label _text;

    /// <summary>
    /// The three actions are bound to the buttons for the life of the view, so they must suit every
    /// later opening rather than one particular form.
    /// </summary>
    public ConsentFormView(Scenes.Scene persistent, Action consent, Action refuse, Action dismiss)
    {
        Root = AdUi.Canvas(persistent, "ConsentForm", UiLayers.Consent, navigation: true);
        AdUi.Box(UiObjects.Stretch(Root, "Veil"), new Color(0f, 0f, 0f, 0.7f), 0f, catches: true);
        SceneObject card = UiObjects.Rect(Root, "Card", new Vector2(0.5f, 0.5f), new Vector2(1100f, 700f));
        AdUi.Box(card, AdUi.Paper, 28f, catches: true);
        AdUi.Label(card, "Title", 60f, AdUi.Ink, new Vector2(0.5f, 1f), new Vector2(900f, 90f), new Vector2(0f, -40f)).Text = "Your privacy matters";
        _text = AdUi.Label(card, "Text", 34f, AdUi.Ink, new Vector2(0.5f, 1f), new Vector2(980f, 260f), new Vector2(0f, -150f), TextAlignment.Top,
            wrap: true);
        AdUi.Label(card, "Note", 26f, AdUi.Muted, new Vector2(0.5f, 0f), new Vector2(980f, 40f), new Vector2(0f, 176f)).Text =
            "Closing the form decides nothing: you will be asked again.";
        // Both choices have the same size; their centres lie 480 units apart and each is 440 wide,
        // which leaves a gap of 40 between them.
        AdUi.Button(card, "ConsentButton", "CONSENT", new Color(0.16f, 0.45f, 0.75f), Color.White, new Vector2(0.5f, 0f),
            new Vector2(440f, 110f), new Vector2(-240f, 50f), 40f, consent, out _);
        AdUi.Button(card, "DoNotConsentButton", "DO NOT CONSENT", new Color(0.86f, 0.87f, 0.89f), AdUi.Ink, new Vector2(0.5f, 0f),
            new Vector2(440f, 110f), new Vector2(240f, 50f), 40f, refuse, out _);
        AdUi.CloseButton(card, "CloseButton", new Vector2(1f, 1f), new Vector2(-24f, -24f), 84f, dismiss);
    }

    public SceneObject Root { get; }

    /// <summary>Shows the form, naming the app.</summary>
    public void Open(string appName)
    {
        // The text is set before the root is activated, so the form does not appear empty or with
        // an earlier name.
        _text.Text = appName + " and its advertising partners would like to use data from this device, such as an identifier "
            + "for ads, to show you ads that suit you and to measure how ads perform. Without your consent you still see ads, "
            + "only less personal ones. You can change your choice at any time with the Privacy button in the settings.";
        Root.SetActive(true);
    }
}
