/*
 * Checks the looping promotion carousel: which cards it builds, where it opens, how it wraps,
 * glides and snaps, and what buttons, drags and the stored start do. The tests work on two
 * coordinates, the strip panel's x and each card's x inside it; a card is centred when the panel's
 * x is the negative of the card's. Next, Pre, GotoBtn and the install button pick a target
 * themselves and turn TargetNearestBtn off, while a drag leaves it on so that the nearest card
 * wins. Stepping frames then glides the panel there, and the card reached is stored under START.
 */
using HoofVolley.Game.Promo;
using HoofVolley.TestSupport;

namespace HoofVolley.Game.Tests.Promo;

[Collection(AloneCollection.Name)]
public class ScrolRectSnapLoopTests
{
    /// <summary>
    /// A card's width of 400 plus the gap of 5: card k starts at k × 405 until it wraps.
    /// </summary>
    private const int D = CarouselFixture.Spacing;

    [Theory]
    // This app's own package is left out and the cards are numbered over the apps kept.
    [InlineData(5, "com.test.app1", false, new int[0], new[] { "App0", "App2", "App3", "App4" })]
    // Child mode: only the apps for children, still without this app.
    [InlineData(6, "com.test.app2", true, new[] { 1, 2, 4 }, new[] { "App1", "App4" })]
    public void Cards_are_built_once_from_the_apps_the_catalogue_shows(int apps, string current, bool child, int[] forChildren, string[] cards)
    {
        using var f = new CarouselFixture(CarouselFixture.Catalogue(apps, current, child, forChildren));
        Assert.Equal(cards, f.Names);
        Assert.Equal(Enumerable.Range(0, cards.Length).Select(k => (float)(k * D)), f.Carousel.Page.Select(p => p.AnchoredPosition.X));
        Assert.Equal(cards.Length, f.Carousel.PageIndicators.Count);
        Assert.Equal((400, 300), (f.Carousel._pagewidth, f.Carousel._pageHeight));

        // Closing and opening again keeps the cards as built.
        f.Host.SetActive(false);
        f.Host.SetActive(true);
        Assert.Equal(cards.Length, f.Carousel.Page.Count);
        Assert.Equal(cards.Length, f.Host.FindChild("Strip/Panel")!.Transform.ChildCount);
    }

    [Fact]
    public void With_one_card_nothing_wraps_and_next_stays_on_it()
    {
        using var f = new CarouselFixture(CarouselFixture.Catalogue(2, current: "com.test.app1"));
        f.Step(30);
        // A single card has no neighbour to measure a distance from, so it stays 0 and next has no
        // other place to go.
        Assert.Equal(0, f.Carousel._pageDistance);
        f.Carousel.Next();
        f.Step(30);
        Assert.Equal(0, f.Carousel.minButtonNum);
        Assert.Equal((0f, 0f), (f.CardX(0), f.PanelX));
    }

    /// <summary>
    /// The four cards form a ring: from 3 next gives 0, and from 0 previous gives 3. The install
    /// click turns the strip just as next does, from 2 to 3.
    /// </summary>
    [Theory]
    [InlineData(3, "next", 0)]
    [InlineData(0, "previous", 3)]
    [InlineData(1, "next", 2)]
    [InlineData(2, "install", 3)]
    public void Next_after_the_last_card_is_the_first_and_previous_before_the_first_the_last(int from, string button, int expected)
    {
        using var f = new CarouselFixture(CarouselFixture.Catalogue(4), start: from);
        f.Step(60);
        Assert.Equal(from, f.Carousel.minButtonNum);
        if (button == "next") f.Carousel.Next();
        else if (button == "previous") f.Carousel.Pre();
        else f.Carousel.ClickOnInstalBtn();
        f.Step(90);

        Assert.Equal(expected, f.Carousel.minButtonNum);
        Assert.False(f.Carousel.TargetNearestBtn);
        // The strip glides onto the target wherever it sits now (the last card wraps round to the left of the first).
        Assert.Equal(-f.CardX(expected), f.PanelX);
        Assert.Equal(expected, f.Menu.Store.GetInt("START"));
    }

    [Fact]
    public void A_stored_start_of_3_of_five_opens_on_card_3_which_the_first_frame_targets_and_marks()
    {
        using var f = new CarouselFixture(CarouselFixture.Catalogue(5), start: 3);
        // The strip is placed before any frame runs: 3 × 405 gives -1215, with no glide from card
        // 0.
        Assert.Equal(-3 * D, f.PanelX);
        f.Step();
        Assert.Equal(3, f.Carousel.minButtonNum);
        Image[] dots = f.Carousel.PageIndicators.Select(r => r.GetComponent<Image>()!).ToArray();
        Assert.Same(HoofVolley.Game.Content.PromoArt.Selected, dots[3].Picture);
        Assert.All(dots.Where((_, i) => i != 3), d => Assert.Same(HoofVolley.Game.Content.PromoArt.Unselected, d.Picture));
        Assert.All(dots, d => Assert.Equal(d.NaturalSize, d.Rect!.SizeDelta));
        Assert.True(dots[3].NaturalSize.X > dots[0].NaturalSize.X);
    }

    [Fact]
    public void A_stored_start_past_the_last_card_opens_off_the_cards_and_glides_to_the_nearest()
    {
        using var f = new CarouselFixture(CarouselFixture.Catalogue(2), start: 3);
        Assert.Equal(-3 * D, f.PanelX);
        f.Step(60);
        // Card 0 wrapped round to the right of card 1 and was the nearer one.
        Assert.Equal(0, f.Carousel.minButtonNum);
        // The strip opens at -1215, so card 0 lies 1215 left of the centre, past the 900 at which
        // cards wrap. It moves a lap of two cards, 810, to the right and is then 405 away, while
        // card 1 is 810 away. The strip therefore stops at -810.
        Assert.Equal(-f.CardX(0), f.PanelX);
        Assert.Equal(-2 * D, f.PanelX);
        Assert.Equal(0, f.Menu.Store.GetInt("START"));
    }

    [Theory]
    [InlineData(-100f, -15f)]     // a step of LerpSpeed × frame time, 9 / 60 of the way
    [InlineData(-6f, -0.9f)]      // 5.1 short: no snap yet
    [InlineData(-5.5f, -5.5f)]    // 4.675 short: snaps onto the target
    [InlineData(4f, 4f)]
    public void The_glide_steps_toward_its_target_and_snaps_once_closer_than_5(float target, float expected)
    {
        using var f = new CarouselFixture(CarouselFixture.Catalogue(3));
        f.Step();
        // The frame run above gives the glide a frame time to work with. From 0, a target of 4
        // takes a step of 0.6 and leaves 3.4, which is under 5, so the panel lands on 4.
        f.Carousel.Panel!.AnchoredPosition = Vector2.Zero;
        f.Carousel.LerpTobtn(target);
        Assert.Equal(expected, f.PanelX, 4);
    }

    [Fact]
    public void The_glide_lands_exactly_on_the_card_and_announces_its_arrival_once()
    {
        using var f = new CarouselFixture(CarouselFixture.Catalogue(3));
        f.Step();
        f.Carousel.Next();
        Assert.False(f.Carousel.MessageSent);
        // Each frame leaves 0.85 of the way. After 28 frames 405 has shrunk to about 4.3 and
        // snaps, so 40 frames are enough.
        f.Step(40);
        Assert.Equal(-D, f.PanelX);
        Assert.True(f.Carousel.MessageSent);
    }

    [Fact]
    public void Two_cards_equally_far_from_the_centre_make_the_higher_index_the_target()
    {
        using var f = new CarouselFixture(CarouselFixture.Catalogue(3));
        f.Step();
        // The dragging flag keeps the glide from moving the panel during the step, so it stays at
        // -202.5, with cards 0 and 1 both 202.5 from the centre.
        f.Carousel.isdraging = true;
        f.Carousel.Panel!.AnchoredPosition = new Vector2(-D / 2f, 0f);
        f.Step();
        Assert.Equal(f.Carousel.distance![0], f.Carousel.distance[1]);
        Assert.Equal(1, f.Carousel.minButtonNum);
    }

    [Theory]
    [InlineData(false, 1280, 900f, 400f)]
    [InlineData(true, 1080, 3240f, 1080f)]
    public void The_loop_distance_is_900_in_a_panel_and_three_screens_in_full_screen_mode(bool fullScreen, int width, float loop, float cardWidth)
    {
        using var f = new CarouselFixture(CarouselFixture.Catalogue(3), fullScreen: fullScreen, width: width);
        Assert.Equal(loop, f.Carousel.loopValue);
        Assert.Equal(cardWidth, f.Carousel.Panel!.Size.X);
        Assert.Equal((int)cardWidth, f.Carousel._pagewidth);
        Assert.False(f.Close.ActiveSelf);
        f.Platform.StepSeconds(1.9f);
        Assert.False(f.Close.ActiveSelf);
        f.Platform.StepSeconds(0.2f);
        // The close button shows 2 s after opening in full-screen mode only.
        Assert.Equal(fullScreen, f.Close.ActiveSelf);
    }

    [Fact]
    public void A_card_past_the_loop_distance_moves_a_whole_lap_and_keeps_its_place_over_closing_and_opening()
    {
        using var f = new CarouselFixture(CarouselFixture.Catalogue(4));
        f.Step();
        // Card 3 was 1215 to the right: it moved a lap of four cards to sit left of card 0.
        Assert.Equal(-D, f.CardX(3));
        // Card 2 at 810 is still inside the loop distance of 900, so only card 3 moves, by 4 × 405
        // = 1620.
        Assert.Equal(new[] { 0f, D, 2f * D }, new[] { f.CardX(0), f.CardX(1), f.CardX(2) });

        f.Host.SetActive(false);
        f.Menu.Store.SetInt("START", 3);
        f.Host.SetActive(true);
        Assert.Equal(D, f.Carousel._pageDistance);
        Assert.Equal(-D, f.CardX(3));
        // The stored start places the strip by index, 3 × 405, and not by where card 3 now sits.
        // That leaves the card 1620 from the centre until it wraps back in the frames below.
        Assert.Equal(-3 * D, f.PanelX);

        f.Step(60);
        Assert.Equal(3, f.Carousel.minButtonNum);
        Assert.Equal(-f.CardX(3), f.PanelX);
        Assert.Equal(0f, f.Carousel.distance![3], 3);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(int.MaxValue)]
    public void Go_to_a_card_outside_the_cards_is_ignored_with_a_log_line(int index)
    {
        using var f = new CarouselFixture(CarouselFixture.Catalogue(4), start: 1);
        f.Step();
        f.Carousel.GotoBtn(index);
        f.Step(5);
        Assert.Equal(1, f.Carousel.minButtonNum);
        Assert.True(f.Carousel.TargetNearestBtn);
        Assert.Contains(f.Menu.LogTexts, l => l.Contains("no card " + index));

        f.Carousel.GotoBtn(3);
        f.Step(60);
        Assert.Equal(3, f.Carousel.minButtonNum);
        Assert.False(f.Carousel.TargetNearestBtn);
    }

    [Fact]
    public void An_install_button_opens_its_apps_store_page_and_turns_to_the_next_card()
    {
        using var f = new CarouselFixture(CarouselFixture.Catalogue(3));
        f.Step(2);
        Button install = f.Carousel.Page[0].GetComponent<CrossPromoItem>()!.DownloadAppbtn!;
        // One click has two listeners to serve: the store page opens and the strip turns to the
        // next card.
        Assert.Equal(2, install.ListenerCount);
        install.Click();
        f.Step(60);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.test.app0", Assert.Single(f.Menu.Links.Opened).AbsoluteUri);
        Assert.Equal(1, f.Carousel.minButtonNum);
    }

    [Fact]
    public void A_drag_through_the_input_layer_follows_the_pointer_and_settles_on_the_nearest_card()
    {
        using var f = new CarouselFixture(CarouselFixture.Catalogue(5));
        f.Step(2);
        // Down on card 0's picture, 500 px to the left over 10 frames, held there a while, then up.
        f.Input.At(f.Input.NextFrame, InputEvent.Down(0, new Vector2(700f, 420f)));
        for (int i = 1; i <= 10; i++) f.Input.At(f.Input.NextFrame + i, InputEvent.Move(0, new Vector2(700f - 50f * i, 420f)));
        // One frame for the press and ten for the moves of 50 pixels. A canvas unit is a pixel
        // here, so the panel follows to -500.
        f.Step(11);
        Assert.True(f.Carousel.isdraging);
        Assert.True(f.Carousel.TargetNearestBtn);
        Assert.Equal(-500f, f.PanelX, 3);
        // While the pointer is held nothing glides; the strip must wait for the release.
        f.Step(20);
        Assert.Equal(-500f, f.PanelX, 3);
        f.Input.At(f.Input.NextFrame, InputEvent.Up(0, new Vector2(200f, 420f)));
        f.Step(60);

        Assert.False(f.Carousel.isdraging);
        Assert.Equal(1, f.Carousel.minButtonNum);
        // At -500 card 1 is 95 from the centre and card 2 is 310, so the release settles on card
        // 1.
        Assert.Equal(-D, f.PanelX);
        Assert.Equal(1, f.Menu.Store.GetInt("START"));
        Assert.Empty(f.Menu.Links.Opened);
    }

    [Fact]
    public void Steady_frames_of_a_carousel_on_screen_allocate_nothing()
    {
        using var f = new CarouselFixture(CarouselFixture.Catalogue(8));
        f.Step(60);
        f.Carousel.Next();
        // Five frames in, the glide is still under way, so the measured frames take in the glide,
        // the snap and the carousel at rest.
        f.Step(5);
        Assert.Equal(0, Allocations.LeastOf(() => f.Step(120)));
    }
}
