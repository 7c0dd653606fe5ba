namespace HoofVolley.Game.Content;

/// <summary>
/// The game's one UI language: warm parchment panels in a wooden frame with rounded corners, large
/// rounded buttons, one font scale and code-drawn icons. Every helper creates named objects under a
/// parent (anchored against the 1920×1080 reference resolution, y up) and returns what a builder
/// needs to wire up. Anchors double as pivots unless a pivot is given, so an element anchored to the
/// top-right corner is offset from that corner.
/// </summary>
public static class UiKit
{
    /// <summary>Reference resolution of every canvas.</summary>
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>Font size of screen titles.</summary>
    public const float FontTitle = 84f;
    /// <summary>Font size of panel headings.</summary>
    public const float FontHeading = 60f;
    /// <summary>Font size of button captions.</summary>
    public const float FontButton = 46f;
    /// <summary>Font size of body text and counters.</summary>
    public const float FontBody = 42f;
    /// <summary>Font size of small print (prices, hints).</summary>
    public const float FontSmall = 32f;

    /// <summary>Corner radius of panels.</summary>
    public const float PanelRadius = 28f;
    /// <summary>Corner radius of buttons.</summary>
    public const float ButtonRadius = 24f;
    /// <summary>Default button size: big enough for a thumb.</summary>
    public static readonly Vector2 ButtonSize = new(380f, 120f);
    /// <summary>Default size of round icon buttons.</summary>
    public static readonly Vector2 IconButtonSize = new(130f, 130f);

    /// <summary>Anchor and pivot: top-left corner.</summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    /// <summary>Anchor and pivot: middle of the top edge.</summary>
    public static readonly Vector2 Top = new(0.5f, 1f);
    /// <summary>Anchor and pivot: top-right corner.</summary>
    public static readonly Vector2 TopRight = new(1f, 1f);
    /// <summary>Anchor and pivot: middle of the left edge.</summary>
    public static readonly Vector2 Left = new(0f, 0.5f);
    /// <summary>Anchor and pivot: centre.</summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    /// <summary>Anchor and pivot: middle of the right edge.</summary>
    public static readonly Vector2 Right = new(1f, 0.5f);
    /// <summary>Anchor and pivot: bottom-left corner.</summary>
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    /// <summary>Anchor and pivot: middle of the bottom edge.</summary>
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    /// <summary>Anchor and pivot: bottom-right corner.</summary>
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A top-level canvas (reference 1920×1080, matching width and height equally) filling the screen.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder)
    {
        SceneObject o = scene.Create(name);
        Canvas canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        o.AddComponent<UIRect>().Stretch();
        return o;
    }

    /// <summary>An empty rectangle anchored at one point (pivot = anchor unless given).</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null) =>
        UiObjects.Rect(parent, name, anchor, size, position, pivot);

    /// <summary>An empty rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static SceneObject Stretch(SceneObject parent, string name, float inset = 0f) =>
        UiObjects.Stretch(parent, name, inset);

    /// <summary>A plain colour rectangle with rounded corners.</summary>
    public static Image Box(SceneObject parent, string name, Color color, Vector2 anchor, Vector2 size, Vector2 position = default,
        float cornerRadius = 0f)
    {
        Image img = Rect(parent, name, anchor, size, position).AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = cornerRadius;
        return img;
    }

    /// <summary>A picture at its given size.</summary>
    public static Image Picture(SceneObject parent, string name, Texture picture, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        Image img = Rect(parent, name, anchor, size, position).AddComponent<Image>();
        img.Picture = picture;
        img.CatchesPresses = false;
        return img;
    }

    /// <summary>A screen-filling dark veil behind modal panels; it catches presses so nothing behind is hit.</summary>
    public static Image Veil(SceneObject parent, string name = "Veil")
    {
        Image img = Stretch(parent, name).AddComponent<Image>();
        img.Color = Palette.Shade;
        return img;
    }

    /// <summary>
    /// A panel: a wooden frame with a parchment face, both rounded. Content goes under the returned
    /// object (its child "Face" is only the background). With <paramref name="fit"/> it shrinks to fit
    /// its parent on narrow or short windows (<see cref="UiFit"/>).
    /// </summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default, bool fit = true)
    {
        SceneObject o = Rect(parent, name, anchor, size, position);
        if (fit) o.AddComponent<UiFit>();
        Image frame = o.AddComponent<Image>();
        frame.Color = Palette.PanelWood;
        frame.CornerRadius = PanelRadius;
        Image face = Stretch(o, "Face", 14f).AddComponent<Image>();
        face.Color = Palette.Parchment;
        face.CornerRadius = PanelRadius - 10f;
        face.CatchesPresses = false;
        return o;
    }

    /// <summary>A panel's title along its top edge.</summary>
    public static Label Title(SceneObject panel, string text, string name = "Title") =>
        Label(panel, name, text, FontHeading, Top, new Vector2(panel.GetComponent<UIRect>()?.SizeDelta.X - 60f ?? 800f, 90f),
            new Vector2(0f, -30f), Palette.Ink);

    /// <summary>A text label.</summary>
    public static Label Label(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size,
        Vector2 position = default, Color? color = null, TextAlignment alignment = TextAlignment.Center, bool outline = false)
    {
        Label l = Rect(parent, name, anchor, size, position).AddComponent<Label>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Color = color ?? Palette.Ink;
        l.Alignment = alignment;
        l.Outline = outline;
        return l;
    }

    /// <summary>
    /// A large rounded button with a caption (child "Text") and a drop shadow. The listener, when
    /// given, is added to its click listeners.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string text, Action? onClick, Vector2 anchor, Vector2 position = default,
        Vector2? size = null, Color? color = null, float fontSize = FontButton)
    {
        Vector2 s = size ?? ButtonSize;
        SceneObject o = Rect(parent, name, anchor, s, position);
        Image bg = o.AddComponent<Image>();
        bg.Color = color ?? Palette.ButtonGreen;
        bg.CornerRadius = ButtonRadius;
        Image rim = Stretch(o, "Rim", 6f).AddComponent<Image>();
        rim.Color = Color.White.WithAlpha(0.12f);
        rim.CornerRadius = ButtonRadius - 4f;
        rim.CatchesPresses = false;
        Label caption = Label(Stretch(o, "Caption", 8f), "Text", text, fontSize, Center, s - new Vector2(24f, 16f), default,
            Palette.TextLight, TextAlignment.Center, outline: true);
        caption.Wrap = true;
        Button b = o.AddComponent<Button>();
        if (onClick != null) b.AddListener(onClick);
        return b;
    }

    /// <summary>Puts a coin of <paramref name="iconSize"/> before a price button's amount, the amount moved over to make room.</summary>
    public static void CoinPrice(Button button, float iconSize)
    {
        SceneObject o = button.SceneObject;
        Picture(o, "Coin", Icons.Coin, Left, new Vector2(iconSize, iconSize), new Vector2(iconSize * 0.3f, 0f)).CatchesPresses = false;
        if (o.FindChild("Caption")?.GetComponent<UIRect>() is { } caption)
        {
            caption.AnchoredPosition += new Vector2(iconSize * 0.65f, 0f);
            caption.SizeDelta -= new Vector2(iconSize * 1.3f, 0f);
        }
    }

    /// <summary>A round button showing an icon (child "Icon").</summary>
    public static Button IconButton(SceneObject parent, string name, Texture icon, Action? onClick, Vector2 anchor, Vector2 position = default,
        Vector2? size = null, Color? color = null)
    {
        Vector2 s = size ?? IconButtonSize;
        SceneObject o = Rect(parent, name, anchor, s, position);
        Image bg = o.AddComponent<Image>();
        bg.Color = color ?? Palette.PanelWood;
        bg.CornerRadius = MathF.Min(s.X, s.Y) * 0.5f;
        Picture(o, "Icon", icon, Center, s * 0.68f);
        Button b = o.AddComponent<Button>();
        if (onClick != null) b.AddListener(onClick);
        return b;
    }

    /// <summary>Changes the picture of an icon button made by <see cref="IconButton"/>.</summary>
    public static void SetIcon(Button button, Texture icon)
    {
        if (button.SceneObject.FindChild("Icon")?.GetComponent<Image>() is { } img) img.Picture = icon;
    }

    /// <summary>The caption label of a button made by <see cref="Button"/>.</summary>
    public static Label? Caption(Button button) => button.SceneObject.FindChild("Caption/Text")?.GetComponent<Label>();

    /// <summary>
    /// A counter pill: an icon (child "Icon") and an amount (child "Amount", returned) on a dark
    /// rounded background. Used for the coin and gem balances in a corner.
    /// </summary>
    public static Label Counter(SceneObject parent, string name, Texture icon, Vector2 anchor, Vector2 position = default, float width = 320f)
    {
        var size = new Vector2(width, 96f);
        SceneObject o = Rect(parent, name, anchor, size, position);
        Image bg = o.AddComponent<Image>();
        bg.Color = Palette.PanelWoodDark.WithAlpha(0.85f);
        bg.CornerRadius = 48f;
        bg.CatchesPresses = false;
        Picture(o, "Icon", icon, Left, new Vector2(84f, 84f), new Vector2(8f, 0f));
        return Label(o, "Amount", "0", FontBody, Right, new Vector2(width - 110f, 90f), new Vector2(-22f, 0f), Palette.TextLight,
            TextAlignment.Right, outline: true);
    }

    /// <summary>A coin balance counter (see <see cref="Counter"/>).</summary>
    public static Label CoinCounter(SceneObject parent, string name, Vector2 anchor, Vector2 position = default) =>
        Counter(parent, name, Icons.Coin, anchor, position);

    /// <summary>A gem balance counter (see <see cref="Counter"/>).</summary>
    public static Label GemCounter(SceneObject parent, string name, Vector2 anchor, Vector2 position = default) =>
        Counter(parent, name, Icons.Gem, anchor, position);

    /// <summary>A stat bar: a dark rounded track (the returned object's parent) and a horizontally filled image (returned).</summary>
    public static Image Bar(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default, Color? fill = null)
    {
        Image track = Box(parent, name, Palette.PanelWoodDark.WithAlpha(0.85f), anchor, size, position, size.Y * 0.5f);
        track.CatchesPresses = false;
        Image bar = Stretch(track.SceneObject, "Fill", 6f).AddComponent<Image>();
        bar.Color = fill ?? Palette.Gold;
        bar.CornerRadius = size.Y * 0.5f - 6f;
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.CatchesPresses = false;
        return bar;
    }

    /// <summary>A row of <paramref name="count"/> stars ("Star1".."StarN"), all unlit; light them with <see cref="SetStars"/>.</summary>
    public static Image[] Stars(SceneObject parent, string name, int count, Vector2 anchor, Vector2 position = default, float starSize = 64f)
    {
        float gap = starSize * 0.15f;
        var row = Rect(parent, name, anchor, new Vector2(count * starSize + (count - 1) * gap, starSize), position);
        var stars = new Image[count];
        for (int i = 0; i < count; i++)
            stars[i] = Picture(row, "Star" + (i + 1), Icons.StarUnlit, Left, new Vector2(starSize, starSize), new Vector2(i * (starSize + gap), 0f));
        return stars;
    }

    /// <summary>Lights the first <paramref name="lit"/> stars of a row.</summary>
    public static void SetStars(Image[] stars, int lit)
    {
        for (int i = 0; i < stars.Length; i++) stars[i].Picture = i < lit ? Icons.StarLit : Icons.StarUnlit;
    }

    /// <summary>A lock overlay filling its parent: a dark veil with a padlock (shown over locked shop items).</summary>
    public static SceneObject LockOverlay(SceneObject parent, string name = "Lock")
    {
        SceneObject o = Stretch(parent, name);
        Image veil = o.AddComponent<Image>();
        veil.Color = new Color(0.1f, 0.07f, 0.04f, 0.5f);
        veil.CornerRadius = ButtonRadius;
        veil.CatchesPresses = false;
        Picture(o, "Padlock", Icons.Lock, Center, new Vector2(110f, 110f));
        return o;
    }

    /// <summary>A price tag: a coin icon and an amount (returned).</summary>
    public static Label Price(SceneObject parent, string name, int amount, Vector2 anchor, Vector2 position = default)
    {
        SceneObject o = Rect(parent, name, anchor, new Vector2(220f, 64f), position);
        Picture(o, "Icon", Icons.Coin, Left, new Vector2(56f, 56f));
        return Label(o, "Amount", amount.ToString(System.Globalization.CultureInfo.InvariantCulture), FontSmall, Right,
            new Vector2(156f, 64f), default, Palette.Ink, TextAlignment.Left);
    }
}
