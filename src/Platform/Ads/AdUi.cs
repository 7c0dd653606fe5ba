using System.Numerics;
using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.SceneGraph;
using HoofVolley.Platform.Scenes;
using HoofVolley.Platform.UI;

namespace HoofVolley.Platform.Ads;

/// <summary>
/// Small builders for the service's own overlays: a canvas kept across loads, rectangles, boxes, labels,
/// pictures and buttons, laid out against a 1920 × 1080 reference (y up). The look is the service's own,
/// plain and neutral, so an ad reads as an ad and not as part of the game.
/// </summary>
internal static class AdUi
{
    public static readonly Vector2 Reference = new(1920f, 1080f);

    public static readonly Color Ink = new(0.12f, 0.13f, 0.15f);
    public static readonly Color Paper = new(0.97f, 0.97f, 0.96f);
    public static readonly Color Muted = new(0.42f, 0.44f, 0.48f);
    public static readonly Color BadgeYellow = new(0.98f, 0.78f, 0.18f);
    public static readonly Color Scrim = new(0f, 0f, 0f, 0.88f);
    public static readonly Color CloseGrey = new(0.2f, 0.2f, 0.22f, 0.9f);

    /// <summary>A canvas in the scene kept across loads, hidden until shown.</summary>
    public static SceneObject Canvas(Scene persistent, string name, int sortOrder, bool navigation)
    {
        SceneObject o = persistent.Create(name);
        o.SetActive(false);
        UI.Canvas c = o.AddComponent<UI.Canvas>();
        c.SortOrder = sortOrder;
        c.ReferenceResolution = Reference;
        c.MatchWidthOrHeight = 0.5f;
        c.KeyboardNavigation = navigation;
        o.AddComponent<UIRect>().Stretch();
        return o;
    }

    public static Image Box(SceneObject o, Color color, float radius, bool catches = false)
    {
        Image img = o.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        img.CatchesPresses = catches;
        return img;
    }

    public static Image Picture(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        Image img = UiObjects.Rect(parent, name, anchor, size, position).AddComponent<Image>();
        img.CatchesPresses = false;
        return img;
    }

    public static Label Label(SceneObject parent, string name, float fontSize, Color color, Vector2 anchor, Vector2 size,
        Vector2 position = default, TextAlignment alignment = TextAlignment.Center, bool wrap = false)
    {
        Label l = UiObjects.Rect(parent, name, anchor, size, position).AddComponent<Label>();
        l.FontSize = fontSize;
        l.Color = color;
        l.Alignment = alignment;
        l.Wrap = wrap;
        return l;
    }

    /// <summary>A rounded button with a caption (child "Text"), returned with its caption.</summary>
    public static Button Button(SceneObject parent, string name, string text, Color color, Color textColor, Vector2 anchor, Vector2 size,
        Vector2 position, float fontSize, Action onClick, out Label caption)
    {
        SceneObject o = UiObjects.Rect(parent, name, anchor, size, position);
        Box(o, color, MathF.Min(size.X, size.Y) * 0.22f, catches: true);
        caption = Label(o, "Text", fontSize, textColor, new Vector2(0.5f, 0.5f), size - new Vector2(20f, 8f));
        caption.Text = text;
        Button b = o.AddComponent<UI.Button>();
        b.AddListener(onClick);
        return b;
    }

    /// <summary>A round close button with the cross picture.</summary>
    public static Button CloseButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, Action onClick)
    {
        SceneObject o = UiObjects.Rect(parent, name, anchor, new Vector2(size, size), position);
        Box(o, CloseGrey, size * 0.5f, catches: true);
        Image cross = Picture(o, "Cross", new Vector2(0.5f, 0.5f), new Vector2(size * 0.62f, size * 0.62f));
        cross.Picture = AdArt.Close;
        Button b = o.AddComponent<UI.Button>();
        b.AddListener(onClick);
        return b;
    }

    /// <summary>The yellow "Ad" badge.</summary>
    public static SceneObject AdBadge(SceneObject parent, Vector2 anchor, Vector2 position, float height)
    {
        SceneObject o = UiObjects.Rect(parent, "AdBadge", anchor, new Vector2(height * 1.5f, height), position);
        Box(o, BadgeYellow, height * 0.2f);
        Label l = Label(o, "Text", height * 0.62f, Ink, new Vector2(0.5f, 0.5f), new Vector2(height * 1.5f, height));
        l.Text = "Ad";
        return o;
    }

    /// <summary>Sets an object's rectangle: anchors, pivot, position and size.</summary>
    public static void Place(SceneObject o, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        UIRect r = o.GetComponent<UIRect>()!;
        r.AnchorMin = anchorMin;
        r.AnchorMax = anchorMax;
        r.Pivot = pivot;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
    }
}
