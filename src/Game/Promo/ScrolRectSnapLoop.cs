namespace HoofVolley.Game.Promo;

/// <summary>
/// The promotion carousel: a horizontal strip of the catalogue's app cards, one centred at a time, that
/// loops without end (a card that drifts past <see cref="loopValue"/> from the centre moves a whole lap to
/// the other end), glides to its target card and snaps onto it, marks the card on display with the page
/// indicators and remembers it in "START". The target is the card nearest the centre, or, after a
/// button, the card the button chose. The platform's scroll view drags <see cref="Panel"/>; the carousel
/// only glides it while nobody drags. In full-screen mode the cards fill the screen of the full-screen
/// promotion and a close button shows 2 s after the carousel opens.
/// <para>
/// Distances to the centre are measured on the screen and read in the strip's own units, so a window
/// resize, which rescales the whole canvas, changes none of the carousel's figures.
/// </para>
/// </summary>
public sealed class ScrolRectSnapLoop : Component
{
    /// <summary>Distance from the centre beyond which a card wraps, outside full-screen mode.</summary>
    public const float WindowLoopValue = 900f;

    /// <summary>Seconds from opening to the close button (full-screen mode).</summary>
    public const float CloseButtonDelay = 2f;

    /// <summary>How close (in the strip's units) the glide comes before it jumps onto its target.</summary>
    public const float SnapDistance = 5f;

    public CrossPromotionDataBase? CrossPromoData;
    public UIRect? AdItem;
    public UIRect? Panel;
    public List<UIRect> Page = new();
    public List<UIRect> PageIndicators = new();
    public UIRect? IndicatorHolder;
    public UIRect? indicator;
    public UIRect? centre;
    public int startPage = 1;
    public float[]? distance;
    public float[]? distReposition;
    public bool isdraging;
    public int _pageDistance;
    public int minButtonNum;
    public int _pageLength;
    public int _pagewidth;
    public int _pageHeight;
    public int space = 5;
    public bool MessageSent;
    public float LerpSpeed = 1f;
    public bool TargetNearestBtn = true;
    public bool FullScreenAd;
    public SceneObject? CloseBtn;
    public float loopValue;

    protected override void OnEnable()
    {
        if (CloseBtn != null) CloseBtn.SetActive(false);
        populate();
        StartIn();
        Invoke(nameof(CloseFulScreenAd), CloseButtonDelay);
    }

    protected override void OnFrame()
    {
        if (Page.Count == 0 || Panel == null || centre == null || distance == null || distReposition == null) return;
        float perPixel = UnitsPerPixel();
        float centreX = centre.PivotScreenPosition.X * perPixel;
        int lap = _pageLength * _pageDistance;
        int n = Math.Min(Page.Count, distance.Length);
        for (int i = 0; i < n; i++)
        {
            UIRect card = Page[i];
            float d = centreX - card.PivotScreenPosition.X * perPixel;
            distReposition[i] = d;
            distance[i] = MathF.Abs(d);
            if (d > loopValue) card.AnchoredPosition += new Vector2(lap, 0f);
            else if (d < -loopValue) card.AnchoredPosition -= new Vector2(lap, 0f);
        }
        if (TargetNearestBtn || (uint)minButtonNum >= (uint)n) minButtonNum = Nearest(n);
        if (!isdraging) LerpTobtn(-Page[minButtonNum].AnchoredPosition.X);
        SetPageSelection(minButtonNum);
        Store.SetInt(StoreKeys.CarouselStart, minButtonNum);
    }

    /// <summary>Builds the cards and their indicators from the catalogue, once (nothing when cards exist).</summary>
    public void populate()
    {
        if (Page.Count > 0 || Panel == null) return;
        if (FullScreenAd)
        {
            if (ShowCrossPromInt.Instance is { } promotion) Panel.SizeDelta = promotion._cScale;
            loopValue = 3f * Panel.Size.X;
        }
        else
        {
            loopValue = WindowLoopValue;
        }
        Vector2 size = Panel.Size;
        _pagewidth = (int)size.X;
        _pageHeight = (int)size.Y;
        if (CrossPromoData == null || AdItem == null) return;
        int k = 0;
        foreach (AppDetail app in CrossPromoData.AppList)
        {
            if (!CrossPromoData.Shows(app)) continue;
            if (indicator != null && IndicatorHolder != null) PageIndicators.Add(Clone(indicator, IndicatorHolder, "Indicator", k));
            UIRect card = Clone(AdItem, Panel, "Card", k);
            Page.Add(card);
            card.SizeDelta = new Vector2(_pagewidth, _pageHeight);
            card.AnchoredPosition = new Vector2(k * (space + _pagewidth), 0f);
            if (card.GetComponent<CrossPromoItem>() is { } item)
            {
                if (item.Appname != null) item.Appname.Text = app.AppName;
                item.AppPackage = app.AppPackage;
                if (item.AdImag != null) item.AdImag.Picture = app.AdImag;
                item.DownloadAppbtn?.AddListener(ClickOnInstalBtn);
            }
            k++;
        }
    }

    /// <summary>Sizes the distance tables and places the strip on the stored card.</summary>
    public void StartIn()
    {
        if (Page.Count == 0 || Panel == null) return;
        _pageLength = Page.Count;
        distance = new float[_pageLength];
        distReposition = new float[_pageLength];
        if (_pageLength >= 2) _pageDistance = space + _pagewidth;
        startPage = StoredStart();
        Panel.AnchoredPosition = new Vector2(-(startPage * (space + _pagewidth)), 0f);
    }

    /// <summary>Moves the strip a step toward <paramref name="position"/> (its anchored x), landing on it once closer than <see cref="SnapDistance"/>.</summary>
    public void LerpTobtn(float position)
    {
        if (Panel == null) return;
        Vector2 at = Panel.AnchoredPosition;
        float t = Math.Clamp(Time.DeltaTime * LerpSpeed, 0f, 1f);
        float x = at.X + (position - at.X) * t;
        if (MathF.Abs(position - x) < SnapDistance) x = position;
        float reach = MathF.Abs(position);
        if (!MessageSent && MathF.Abs(x) >= reach - 1f && MathF.Abs(x) <= reach + 1f)
        {
            MessageSent = true;
            SetPageSelection(minButtonNum);
        }
        Panel.AnchoredPosition = new Vector2(x, at.Y);
    }

    /// <summary>The indicator of card <paramref name="aPageIndex"/> shows the selected picture, the others the unselected one, each at its picture's natural size.</summary>
    public void SetPageSelection(int aPageIndex)
    {
        Texture? selected = CrossPromoData?.Selected, unselected = CrossPromoData?.Unselected;
        for (int i = 0; i < PageIndicators.Count; i++)
        {
            if (PageIndicators[i].GetComponent<Image>() is not { } dot) continue;
            Texture? picture = i == aPageIndex ? selected : unselected;
            if (dot.Picture != picture) dot.Picture = picture;
            if (picture != null && PageIndicators[i].SizeDelta != dot.NaturalSize) dot.SetNaturalSize();
        }
    }

    /// <summary>Shows the close button in full-screen mode, hides it otherwise.</summary>
    public void CloseFulScreenAd()
    {
        if (CloseBtn != null) CloseBtn.SetActive(FullScreenAd);
    }

    /// <summary>The next card (the first after the last).</summary>
    public void Next()
    {
        minButtonNum = minButtonNum + 1 > _pageLength - 1 ? 0 : minButtonNum + 1;
        Fixed();
    }

    /// <summary>The previous card (the last before the first).</summary>
    public void Pre()
    {
        minButtonNum = minButtonNum - 1 < 0 ? _pageLength - 1 : minButtonNum - 1;
        Fixed();
    }

    /// <summary>Card <paramref name="btnIdx"/>; an index outside the cards is ignored with a log line.</summary>
    public void GotoBtn(int btnIdx)
    {
        if (btnIdx < 0 || btnIdx >= Page.Count)
        {
            Log.Info("carousel: no card " + btnIdx.ToString(System.Globalization.CultureInfo.InvariantCulture) + " to go to (it has "
                     + Page.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + "); staying on card "
                     + minButtonNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        minButtonNum = btnIdx;
        Fixed();
    }

    /// <summary>An install button was pressed: on to the next card.</summary>
    public void ClickOnInstalBtn() => Next();

    /// <summary>The strip's drag started: nearest mode, no gliding while the finger holds it.</summary>
    public void BeginDrag()
    {
        MessageSent = false;
        isdraging = true;
        TargetNearestBtn = true;
    }

    /// <summary>The strip's drag ended: it glides to the nearest card.</summary>
    public void EndDrag() => isdraging = false;

    private void Fixed()
    {
        TargetNearestBtn = false;
        MessageSent = false;
    }

    private int Nearest(int n)
    {
        int best = 0;
        // Equal distances: the higher index wins.
        for (int i = 1; i < n; i++) if (distance![i] <= distance[best]) best = i;
        return best;
    }

    // A "START" many laps away (a damaged store) would land on the same card after the wrap, but only
    // after wrapping a lap a frame for seconds, and its offset overflows: it is brought back by whole laps.
    private int StoredStart()
    {
        int stored = Store.GetInt(StoreKeys.CarouselStart);
        int n = Page.Count;
        if (Math.Abs((long)stored) <= 10L * n) return stored;
        int folded = stored % n;
        return folded < 0 ? folded + n : folded;
    }

    private float UnitsPerPixel()
    {
        float ls = MathF.Abs(Panel!.Transform.LocalScale.X);
        float pixels = Panel.Scale / (ls > 1e-6f ? ls : 1f);
        return pixels > 1e-6f ? 1f / pixels : 1f;
    }

    private static UIRect Clone(UIRect template, UIRect parent, string name, int index)
    {
        SceneObject o = SceneObject.Instantiate(template.SceneObject, parent.Transform);
        o.Name = name + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        o.SetActive(true);
        return o.GetComponent<UIRect>()!;
    }
}
