using HoofVolley.Game.Content;
using HoofVolley.Game.Promo;

namespace HoofVolley.Game.Scenes.Promo;

/// <summary>
/// Builds a promotion carousel: the scroll view that drags the strip, the centre mark, the strip, the
/// previous and next buttons and the page-indicator row, with the carousel and its keys on a host object
/// (the carousel opens whenever the host is shown). Card templates for a panel and for the full screen.
/// </summary>
public static class PromoCarouselBuilder
{
    /// <summary>Share of a flick's speed left after a second: quick to rest, so the snap follows soon.</summary>
    public const float CarouselDeceleration = 0.05f;

    /// <summary>Builds a carousel of <paramref name="catalogue"/> in <paramref name="area"/>, run by components on <paramref name="host"/>.</summary>
    public static ScrolRectSnapLoop Build(SceneObject host, SceneObject area, CrossPromotionDataBase catalogue, SceneObject cardTemplate,
        CarouselShape shape)
    {
        ScrolRectSnapLoop carousel = host.AddComponent<ScrolRectSnapLoop>();
        CarouselKeys keys = host.AddComponent<CarouselKeys>();
        keys.carousel = carousel;

        SceneObject strip = UiKit.Rect(area, "Strip", UiKit.Center, shape.View, shape.ViewPosition);
        ScrollView view = strip.AddComponent<ScrollView>();
        view.StepsWithArrowKeys = true;
        // A flick glides on and a drag past a quarter of a card turns it; the carousel's snap then settles the card.
        view.Inertia = true;
        view.DecelerationRate = CarouselDeceleration;
        view.PageSize = shape.Card.X + shape.Space;
        SceneObject centre = UiKit.Rect(strip, "Centre", UiKit.Center, Vector2.Zero);
        SceneObject panel = UiKit.Rect(strip, "Panel", UiKit.Center, shape.Card);
        view.Content = panel.GetComponent<UIRect>();
        view.DragStarted += carousel.BeginDrag;
        view.DragEnded += carousel.EndDrag;
        view.Stepped += keys.Step;

        var arrow = new Vector2(shape.ArrowSize, shape.ArrowSize);
        UiKit.IconButton(area, "CardPreviousButton", Icons.ArrowLeft, carousel.Pre, UiKit.Center, shape.PreviousButton, arrow);
        UiKit.IconButton(area, "CardNextButton", Icons.ArrowRight, carousel.Next, UiKit.Center,
            new Vector2(-shape.PreviousButton.X, shape.PreviousButton.Y), arrow);

        SceneObject dots = UiKit.Rect(area, "Indicators", UiKit.Center, new Vector2(shape.View.X, 40f), shape.Indicators);
        dots.Transform.LocalScale = new Vector3(shape.IndicatorScale, shape.IndicatorScale, 1f);
        dots.AddComponent<UiRow>().Gap = 14f;

        // The cards are built when the carousel first opens: their pictures go to the GPU with the scene.
        RenderRegistry pictures = host.Scene!.Platform.Rendering;
        foreach (AppDetail app in catalogue.ShownApps()) pictures.Preload(app.AdImag);
        pictures.Preload(catalogue.Selected);
        pictures.Preload(catalogue.Unselected);
        pictures.Preload(Icons.ArrowLeft);
        pictures.Preload(Icons.ArrowRight);

        carousel.CrossPromoData = catalogue;
        carousel.AdItem = cardTemplate.GetComponent<UIRect>();
        carousel.Panel = panel.GetComponent<UIRect>();
        carousel.IndicatorHolder = dots.GetComponent<UIRect>();
        carousel.indicator = IndicatorTemplate(catalogue);
        carousel.centre = centre.GetComponent<UIRect>();
        carousel.space = shape.Space;
        carousel.LerpSpeed = shape.LerpSpeed;
        carousel.FullScreenAd = shape.FullScreen;
        return carousel;
    }

    /// <summary>
    /// A card for a panel: the app's picture on a parchment card in a wooden frame with the app's name in the
    /// picture's band, its headline under the picture and an install button.
    /// </summary>
    public static SceneObject PanelCard(Vector2 size)
    {
        var card = new SceneObject("Card");
        card.AddComponent<UIRect>().Place(UiKit.Center, UiKit.Center, Vector2.Zero, size);
        Image frame = card.AddComponent<Image>();
        frame.Color = Palette.PanelWood;
        frame.CornerRadius = UiKit.PanelRadius;
        frame.CatchesPresses = false;
        Image face = UiKit.Stretch(card, "Face", 10f).AddComponent<Image>();
        face.Color = Palette.Parchment;
        face.CornerRadius = UiKit.PanelRadius - 8f;
        face.CatchesPresses = false;
        float width = size.X - 40f;
        var pictureSize = new Vector2(width, width * PromoArt.CardHeight / PromoArt.CardWidth);
        Image picture = Slot(card, UiKit.Top, pictureSize, new Vector2(0f, -20f));
        Label name = BandName(picture, pictureSize);
        Label headline = UiKit.Label(card, "Headline", "", UiKit.FontSmall * 0.9f, UiKit.Top, new Vector2(width, 80f),
            new Vector2(0f, -30f - pictureSize.Y), Palette.Ink);
        headline.Wrap = true;
        Button install = UiKit.Button(card, "InstallButton", "INSTALL", null, UiKit.Bottom, new Vector2(0f, 24f),
            new Vector2(300f, 92f), Palette.ButtonGold);
        return Item(card, name, picture, headline, install);
    }

    /// <summary>
    /// A card for the full-screen promotion, a page of <paramref name="page"/> (the screen at creation): the
    /// app's picture large with its name in the picture's band, its headline and an install button under it.
    /// <paramref name="unit"/> scales type and buttons with the screen.
    /// </summary>
    public static SceneObject FullScreenCard(Vector2 page, float unit, out float installY)
    {
        var card = new SceneObject("Card");
        card.AddComponent<UIRect>().Place(UiKit.Center, UiKit.Center, Vector2.Zero, page);
        float width = MathF.Min(0.8f * page.X, 0.46f * page.Y * PromoArt.CardWidth / PromoArt.CardHeight);
        var pictureSize = new Vector2(width, width * PromoArt.CardHeight / PromoArt.CardWidth);
        float pictureY = 0.076f * page.Y;
        Image picture = Slot(card, UiKit.Center, pictureSize, new Vector2(0f, pictureY));
        Label name = BandName(picture, pictureSize);
        float bottom = pictureY - pictureSize.Y * 0.5f;
        // A narrow page breaks the headline in two: it gets two lines' room and the button goes lower.
        bool narrow = page.X < page.Y;
        float lines = narrow ? 110f : 56f;
        Label headline = UiKit.Label(card, "Headline", "", UiKit.FontBody * unit, UiKit.Center, new Vector2(0.9f * page.X, lines * unit),
            new Vector2(0f, bottom - (lines * 0.5f + 8f) * unit), Palette.Parchment, outline: true);
        headline.Wrap = true;
        installY = bottom - (lines + 64f) * unit;
        Button install = UiKit.Button(card, "InstallButton", "INSTALL", null, UiKit.Center, new Vector2(0f, installY),
            new Vector2(340f, 96f) * unit, Palette.ButtonGold, UiKit.FontButton * unit);
        return Item(card, name, picture, headline, install);
    }

    /// <summary>The card art leaves a dark band on its right for the app's name: a label in it, sized with the picture.</summary>
    public static Label BandName(Image picture, Vector2 pictureSize)
    {
        Label name = UiKit.Label(picture.SceneObject, "Name", "", pictureSize.X * 0.075f, UiKit.Center,
            new Vector2(pictureSize.X * 0.38f, pictureSize.Y * 0.46f), new Vector2(pictureSize.X * 0.26f, -pictureSize.Y * 0.12f),
            Palette.TextLight, outline: true);
        name.Wrap = true;
        name.FitWidth = true;
        return name;
    }

    // The picture's place on a card; the carousel puts the app's picture in.
    private static Image Slot(SceneObject card, Vector2 anchor, Vector2 size, Vector2 position)
    {
        Image picture = UiKit.Rect(card, "Picture", anchor, size, position).AddComponent<Image>();
        picture.CatchesPresses = false;
        return picture;
    }

    private static SceneObject Item(SceneObject card, Label name, Image picture, Label headline, Button install)
    {
        CrossPromoItem item = card.AddComponent<CrossPromoItem>();
        item.Appname = name;
        item.AdImag = picture;
        item.DownloadAppbtn = install;
        CrossPromoHeadline line = card.AddComponent<CrossPromoHeadline>();
        line.item = item;
        line.headline = headline;
        return card;
    }

    // One page dot; the carousel switches its picture and sizes it to the picture.
    private static UIRect IndicatorTemplate(CrossPromotionDataBase catalogue)
    {
        var dot = new SceneObject("Indicator");
        UIRect r = dot.AddComponent<UIRect>();
        Image image = dot.AddComponent<Image>();
        image.Picture = catalogue.Unselected;
        image.CatchesPresses = false;
        r.Place(UiKit.Center, UiKit.Center, Vector2.Zero, image.NaturalSize);
        return r;
    }
}
