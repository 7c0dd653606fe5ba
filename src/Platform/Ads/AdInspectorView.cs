/*
 * Builds the ad inspector's whole tree once, in the constructor, with a fixed set of row labels
 * that are refilled rather than recreated. Opening it only activates the root and marks the texts
 * stale; the next Update compares version numbers and has Refresh rewrite the labels from the
 * service's settings, consent state and placements. Update must therefore be called while the view
 * is open. Closing is left to the caller: the close button runs the callback given to the
 * constructor, Escape makes Update return true, and neither hides the view by itself.
 */
using System.Numerics;
using HoofVolley.Platform.Input;
using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.SceneGraph;
using HoofVolley.Platform.UI;

namespace HoofVolley.Platform.Ads;

/// <summary>
/// The ad inspector, a debug overlay over everything: the service's state and configuration, then one row
/// per placement with its format, ad unit, state and last event. Texts are rebuilt only when something
/// changed; Escape or the close button shuts it.
/// </summary>
internal sealed class AdInspectorView
{
    /// <summary>
    /// Sizes the three row arrays and places the "more" line, which sits right under the last row
    /// at 12 × 72 = 864 units down.
    /// </summary>
    private const int MaxRows = 12;
    private const float RowHeight = 72f;

    private readonly LocalAdService _service;
    private readonly Label _summary;
    private readonly Label _configuration;
    private readonly Label[] _titles = new Label[MaxRows];
    private readonly Label[] _details = new Label[MaxRows];
    private readonly SceneObject[] _rows = new SceneObject[MaxRows];
    private readonly Label _more;
    /// <summary>
    /// The service's InspectorVersion that the texts were last built from; -1 means none yet, so
    /// the first Update fills them.
    /// </summary>
    private int _version = -1;

    public AdInspectorView(LocalAdService service, Action close)
    {
        _service = service;
        Root = AdUi.Canvas(service.Platform.Scenes.Persistent, "AdInspector", UiLayers.Debug, navigation: true);
        AdUi.Box(UiObjects.Stretch(Root, "Veil"), new Color(0f, 0f, 0f, 0.6f), 0f, catches: true);
        SceneObject card = UiObjects.Stretch(Root, "Card", 40f);
        AdUi.Box(card, new Color(0.1f, 0.11f, 0.13f, 0.97f), 20f, catches: true);
        AdUi.Label(card, "Title", 48f, Color.White, new Vector2(0f, 1f), new Vector2(900f, 70f), new Vector2(40f, -24f), TextAlignment.Left).Text =
            "Ad inspector";
        _summary = Line(card, "Summary", -100f);
        _configuration = Line(card, "Configuration", -160f);
        var list = UiObjects.Stretch(card, "Rows");
        UIRect lr = list.GetComponent<UIRect>()!;
        lr.AnchorMin = Vector2.Zero;
        lr.AnchorMax = Vector2.One;
        lr.Pivot = new Vector2(0.5f, 1f);
        // With the anchors stretched, the size is relative to the card: 80 units narrower and 260
        // shorter. Hung from its top edge 230 down, the list leaves 40 at each side and 30 at the
        // bottom.
        lr.SizeDelta = new Vector2(-80f, -260f);
        lr.AnchoredPosition = new Vector2(0f, -230f);
        for (int i = 0; i < MaxRows; i++)
        {
            SceneObject row = UiObjects.Rect(list, "Row" + (i + 1), new Vector2(0f, 1f), new Vector2(0f, RowHeight), new Vector2(0f, -i * RowHeight));
            UIRect rr = row.GetComponent<UIRect>()!;
            // The row is created with zero width at the left edge; moving the right anchor to 1
            // stretches it across the list. Its height stays 72.
            rr.AnchorMax = new Vector2(1f, 1f);
            _titles[i] = AdUi.Label(row, "Placement", 28f, Color.White, new Vector2(0f, 1f), new Vector2(1200f, 38f), default, TextAlignment.Left);
            _details[i] = AdUi.Label(row, "Detail", 22f, new Color(0.65f, 0.68f, 0.74f), new Vector2(0f, 1f), new Vector2(1200f, 30f),
                new Vector2(0f, -36f), TextAlignment.Left);
            _rows[i] = row;
        }
        _more = AdUi.Label(list, "More", 24f, new Color(0.65f, 0.68f, 0.74f), new Vector2(0f, 1f), new Vector2(900f, 36f),
            new Vector2(0f, -MaxRows * RowHeight), TextAlignment.Left);
        AdUi.CloseButton(card, "CloseButton", new Vector2(1f, 1f), new Vector2(-24f, -24f), 96f, close);
    }

    public SceneObject Root { get; }

    // A line of text across the card (wrapping to a second when it must).
    private static Label Line(SceneObject card, string name, float y)
    {
        Label l = AdUi.Label(card, name, 24f, new Color(0.75f, 0.8f, 0.88f), new Vector2(0f, 1f), new Vector2(0f, 60f), new Vector2(40f, y),
            TextAlignment.TopLeft, wrap: true);
        UIRect r = l.SceneObject.GetComponent<UIRect>()!;
        r.AnchorMax = new Vector2(1f, 1f);
        // Set after the anchor, since the width now counts from the card's: 200 units less than
        // the card, where the label was created with 0.
        r.SizeDelta = new Vector2(-200f, 60f);
        return l;
    }

    public void Open()
    {
        // Forces a rebuild at the next Update even if the service's version did not move while the
        // view was hidden.
        _version = -1;
        Root.SetActive(true);
        _service.Platform.UI.SetFocus(null);
    }

    public void Hide() => Root.SetActive(false);

    /// <summary>Refreshes the texts when something changed; true when Escape asks to close.</summary>
    public bool Update(InputState input)
    {
        // A change shows up only if the service also moves InspectorVersion; one made without that
        // stays unseen until the view is reopened.
        if (_version != _service.InspectorVersion)
        {
            _version = _service.InspectorVersion;
            Refresh();
        }
        return LocalAdService.BackPressed(input);
    }

    private void Refresh()
    {
        RequestConfiguration c = _service.Configuration;
        _summary.Text = (_service.IsInitialized ? "Initialised. " : "Not initialised. ") + _service.Settings.Describe() + ".";
        _configuration.Text = "Child-directed: " + c.TagForChildDirectedTreatment + ". Test devices: " + string.Join(", ", c.TestDeviceIds)
            + ". Consent: " + _service.Consent.ConsentStatus + ".";
        IReadOnlyList<AdPlacement> all = _service.Placements;
        for (int i = 0; i < MaxRows; i++)
        {
            bool used = i < all.Count;
            // Rows past the last placement are switched off and keep their old texts, which are
            // overwritten before the row is used again.
            _rows[i].SetActive(used);
            if (!used) continue;
            AdPlacement p = all[i];
            // A banner adds its size, position and visibility, such as " (300x250, Bottom,
            // hidden)"; destroyed wins over shown. Other formats add nothing.
            _titles[i].Text = LocalAdService.FormatName(p.Format) + Where(p) + ": " + StateName(p.State);
            _details[i].Text = (p.AdUnitId.Length == 0 ? "(no ad unit id)" : p.AdUnitId) + "   last: " + p.LastEvent
                               + (p.NonPersonalised ? "   (non-personalised)" : "");
        }
        // With 15 placements the first 12 get rows and this reads "and 3 more"; the text is
        // emptied when all fit.
        _more.Text = all.Count > MaxRows ? "and " + (all.Count - MaxRows) + " more" : "";
    }

    // A banner says where it stands and whether it is shown.
    private static string Where(AdPlacement p) => p.Banner is not { } b ? ""
        : " (" + b.Size + ", " + b.Position + (b.IsDestroyed ? ", destroyed)" : b.IsShown ? ", shown)" : ", hidden)");

    /// <summary>
    /// A state without its own arm reads "none", so a new enum member needs one here.
    /// </summary>
    private static string StateName(AdPlacementState s) => s switch
    {
        AdPlacementState.Loading => "loading",
        AdPlacementState.Loaded => "loaded",
        AdPlacementState.Shown => "shown",
        AdPlacementState.Failed => "failed",
        _ => "none",
    };
}
