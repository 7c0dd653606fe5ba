/*
 * Draws one BannerAd in the window and keeps the drawing in step with it. The constructor builds
 * the object tree once, hidden; Fill later swaps in a creative's texts, pictures and button
 * colour, and Layout sets visibility and geometry from a size in pixels. Fill moves nothing
 * itself: it resets what Layout remembers, so a new creative appears correctly once Layout has run
 * after it. Layout places the strip, then picks LayoutStrip or LayoutRectangle by the kind of
 * size, and both finish in PlaceMarks. Clicks go to the service, and Destroy removes the whole
 * tree.
 */
using System.Numerics;
using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.SceneGraph;
using HoofVolley.Platform.UI;

namespace HoofVolley.Platform.Ads;

/// <summary>
/// One banner as drawn in the window: a canvas on the banner layer with a strip (or rectangle) at the
/// banner's position showing the creative's icon, headline and advertiser, a call-to-action button, the
/// "Ad" badge and the AdChoices mark. The whole banner is one click. Laid out again only when the window's
/// size or what it shows changes.
/// </summary>
internal sealed class BannerView
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private readonly LocalAdService _service;
    private readonly BannerAd _banner;
    private readonly SceneObject _root;
    private readonly SceneObject _strip;
    private readonly SceneObject _content;
    private readonly Image _image;
    private readonly Image _icon;
    private readonly Label _headline;
    private readonly Label _advertiser;
    private readonly Button _cta;
    private readonly Label _ctaText;
    private readonly Image _ctaBox;
    private readonly SceneObject _badge;
    private readonly Label _badgeText;
    private readonly Label _testTag;
    private readonly Image _choices;
    private readonly Image _stripBox;
    /// <summary>
    /// Pixel size of the last layout, compared together with the canvas scale below; a zero size
    /// means that the next Layout has to place everything again.
    /// </summary>
    private Vector2 _laidOut;
    private float _scaleSeen;
    /// <summary>
    /// Starts true, the opposite of a new banner's state, so the first Layout without a creative
    /// still enters the branch that hides the content and paints the placeholder.
    /// </summary>
    private bool _filledSeen = true;

    // The reserved strip before (or without) a creative: quiet, so an empty strip does not read as an ad.
    private static readonly Color Placeholder = new(0.9f, 0.9f, 0.88f, 0.55f);

    public BannerView(LocalAdService service, BannerAd banner)
    {
        _service = service;
        _banner = banner;
        _root = AdUi.Canvas(service.Platform.Scenes.Persistent, "Banner " + banner.AdUnitId, UiLayers.Banners, navigation: false);
        // The one-unit sizes here and below merely hold a place; Layout computes the real ones
        // from the window.
        _strip = UiObjects.Rect(_root, "Strip", Middle, Vector2.One);
        _stripBox = AdUi.Box(_strip, AdUi.Paper, 0f, catches: true);
        Button whole = _strip.AddComponent<Button>();
        whole.HoverTint = new Color(0.97f, 0.97f, 0.97f);
        whole.AddListener(OnClick);
        _content = UiObjects.Rect(_strip, "Content", Middle, Vector2.One);
        _image = AdUi.Picture(_content, "MainImage", Middle, Vector2.One);
        _icon = AdUi.Picture(_content, "Icon", Middle, Vector2.One);
        _headline = AdUi.Label(_content, "Headline", 30f, AdUi.Ink, Middle, Vector2.One, default, TextAlignment.Left);
        _advertiser = AdUi.Label(_content, "Advertiser", 22f, AdUi.Muted, Middle, Vector2.One, default, TextAlignment.Left);
        _cta = AdUi.Button(_content, "CallToActionButton", "INSTALL", AdUi.Ink, Color.White, Middle, new Vector2(200f, 60f), default, 26f,
            OnClick, out _ctaText);
        // AdUi.Button puts its background Image on the button's own object; it is kept so that
        // Fill can recolour it with the creative's accent.
        _ctaBox = _cta.SceneObject.GetComponent<Image>()!;
        _badge = UiObjects.Rect(_strip, "AdBadge", Middle, Vector2.One);
        AdUi.Box(_badge, AdUi.BadgeYellow, 4f);
        _badgeText = AdUi.Label(_badge, "Text", 20f, AdUi.Ink, Middle, Vector2.One);
        _badgeText.Text = "Ad";
        _badgeText.SceneObject.GetComponent<UIRect>()!.Stretch();
        _testTag = AdUi.Label(_strip, "TestAd", 20f, new Color(0.75f, 0.5f, 0f), Middle, Vector2.One, default, TextAlignment.Left);
        _testTag.Text = "Test ad";
        // A long name shrinks rather than running under the call to action.
        _headline.FitWidth = true;
        _advertiser.FitWidth = true;
        _choices = AdUi.Picture(_strip, "AdChoices", Middle, Vector2.One);
        _choices.Picture = AdArt.AdChoices;
    }

    /// <summary>Shows what a load brought.</summary>
    public void Fill(AdCreative c, bool isTest)
    {
        _image.Picture = c.Image;
        _icon.Picture = c.Icon;
        _headline.Text = c.Headline.Length > 0 ? c.Headline : c.Name;
        _advertiser.Text = c.Advertiser;
        _ctaText.Text = c.CallToAction;
        _ctaBox.Color = c.Accent;
        _testTag.SceneObject.SetActive(isTest);
        // Forgetting both the size and the filled state makes the next Layout run in full even in
        // an unchanged window. A refill may lack an icon or image the last creative had, and the
        // layout methods are what switch those objects on and off.
        _laidOut = default;
        _filledSeen = false;
    }

    /// <summary>
    /// Places the banner at <paramref name="px"/> pixels; shows it when <paramref name="onScreen"/>, as an empty
    /// strip until it is <paramref name="filled"/>.
    /// </summary>
    public void Layout(Vector2 px, bool onScreen, bool filled)
    {
        _root.SetActive(onScreen);
        // Leaves before recording anything, so a resize or a fill that happens while the banner is
        // hidden is caught up on by the first Layout that shows it.
        if (!onScreen) return;
        if (filled != _filledSeen)
        {
            _filledSeen = filled;
            _content.SetActive(filled);
            _badge.SetActive(filled);
            _choices.SceneObject.SetActive(filled);
            // Taken from the banner, not from the flag given to Fill, so IsTestAd must be set on
            // the banner before this runs.
            _testTag.SceneObject.SetActive(filled && _banner.IsTestAd);
            _stripBox.Color = filled ? AdUi.Paper : Placeholder;
        }
        Canvas canvas = _root.GetComponent<Canvas>()!;
        float scale = canvas.ScaleFactor;
        // Scale is compared too, because the same pixels make a different number of canvas units
        // when it changes: 100 pixels are 200 units at scale 0.5 and 100 at scale 1.
        if (px == _laidOut && scale == _scaleSeen) return;
        _laidOut = px;
        _scaleSeen = scale;
        Vector2 u = px / scale;
        PlaceStrip(u);
        if (_banner.Size.IsAnchoredAdaptive) LayoutStrip(u);
        else LayoutRectangle(u);
    }

    public void Destroy() => SceneObject.Destroy(_root);

    /// <summary>
    /// Anchor and pivot share the same values, so the strip lies inside the window against its
    /// edge: at the top both are 1 and it hangs down, at the bottom both are 0 and it rises. An
    /// adaptive banner ignores left and right, and its anchors span the full width, hence the zero
    /// width in its size.
    /// </summary>
    private void PlaceStrip(Vector2 u)
    {
        bool adaptive = _banner.Size.IsAnchoredAdaptive;
        float y = _banner.Position switch
        {
            AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight => 1f,
            AdPosition.Bottom or AdPosition.BottomLeft or AdPosition.BottomRight => 0f,
            _ => 0.5f,
        };
        float x = adaptive ? 0.5f : _banner.Position switch
        {
            AdPosition.TopLeft or AdPosition.BottomLeft => 0f,
            AdPosition.TopRight or AdPosition.BottomRight => 1f,
            _ => 0.5f,
        };
        if (adaptive) AdUi.Place(_strip, new Vector2(0f, y), new Vector2(1f, y), new Vector2(0.5f, y), Vector2.Zero, new Vector2(0f, u.Y));
        else AdUi.Place(_strip, new Vector2(x, y), new Vector2(x, y), new Vector2(x, y), Vector2.Zero, u);
    }

    // A strip: icon, headline over advertiser, and the call to action, in a band no wider than ten heights.
    private void LayoutStrip(Vector2 u)
    {
        float h = u.Y;
        // The strip itself still spans the window; just the content is capped and centred. A strip
        // of 1920 by 100 units gets content 1000 wide.
        float w = MathF.Min(u.X, h * 10f);
        AdUi.Place(_content, Middle, Middle, Middle, Vector2.Zero, new Vector2(w, h));
        _image.SceneObject.SetActive(false);
        _icon.SceneObject.SetActive(_icon.Picture != null);
        float icon = h * 0.76f;
        AdUi.Place(_icon.SceneObject, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(h * 0.42f, 0f),
            new Vector2(icon, icon));
        var cta = new Vector2(MathF.Min(h * 2.6f, w * 0.3f), h * 0.56f);
        AdUi.Place(_cta.SceneObject, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-h * 0.3f, 0f), cta);
        _ctaText.FontSize = h * 0.24f;
        AdUi.Place(_ctaText.SceneObject, Middle, Middle, Middle, Vector2.Zero, cta - new Vector2(h * 0.1f, 0f));
        // The text column takes what the icon and button leave. With h = 100 and w = 1000 the icon
        // ends at 118, text starts at 140, the button is 260 wide and starts at 710, and the text
        // gets 550, ending at 690. The icon's room is kept even when there is no icon, and the
        // floor of 10 keeps the width positive in narrow strips.
        float textX = h * 0.42f + icon + h * 0.22f;
        float textW = MathF.Max(10f, w - textX - cta.X - h * 0.5f);
        _headline.FontSize = h * 0.28f;
        AdUi.Place(_headline.SceneObject, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(textX, -h * 0.02f),
            new Vector2(textW, h * 0.36f));
        _advertiser.FontSize = h * 0.2f;
        AdUi.Place(_advertiser.SceneObject, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 1f), new Vector2(textX, -h * 0.06f),
            new Vector2(textW, h * 0.28f));
        PlaceMarks(h * 0.26f);
    }

    // The 300 × 250 rectangle: the main image on top, then icon, headline, advertiser and the call to action.
    private void LayoutRectangle(Vector2 u)
    {
        // Everything scales by width alone, so the numbers below are positions in a 300 by 250
        // design; at 600 units wide d is 2. They fit tightly: the advertiser line ends 198 below
        // the top, just where the icon begins, 52 above the bottom.
        float d = u.X / 300f;
        AdUi.Place(_content, Vector2.Zero, Vector2.One, Middle, Vector2.Zero, Vector2.Zero);
        _image.SceneObject.SetActive(_image.Picture != null);
        AdUi.Place(_image.SceneObject, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300f, 150f) * d);
        _icon.SceneObject.SetActive(_icon.Picture != null);
        AdUi.Place(_icon.SceneObject, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 12f) * d, new Vector2(40f, 40f) * d);
        _headline.FontSize = 17f * d;
        AdUi.Place(_headline.SceneObject, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(10f, -154f) * d,
            new Vector2(280f, 26f) * d);
        _advertiser.FontSize = 13f * d;
        AdUi.Place(_advertiser.SceneObject, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(10f, -180f) * d,
            new Vector2(280f, 18f) * d);
        var cta = new Vector2(120f, 36f) * d;
        AdUi.Place(_cta.SceneObject, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-10f, 12f) * d, cta);
        _ctaText.FontSize = 15f * d;
        AdUi.Place(_ctaText.SceneObject, Middle, Middle, Middle, Vector2.Zero, cta);
        PlaceMarks(18f * d);
    }

    /// <summary>
    /// The marks hang on the strip and not on the content, so they keep to the strip's corners when
    /// the content is narrower. The badge runs from 0.2 to 1.7 times the size, and the test label
    /// starts at 1.9, clear of it.
    /// </summary>
    private void PlaceMarks(float size)
    {
        AdUi.Place(_badge, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(size * 0.2f, -size * 0.2f),
            new Vector2(size * 1.5f, size));
        _badgeText.FontSize = size * 0.7f;
        _testTag.FontSize = size * 0.7f;
        AdUi.Place(_testTag.SceneObject, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(size * 1.9f, -size * 0.2f),
            new Vector2(size * 5f, size));
        AdUi.Place(_choices.SceneObject, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-size * 0.2f, -size * 0.2f),
            new Vector2(size, size));
    }

    private void OnClick() => _service.BannerClicked(_banner);
}
