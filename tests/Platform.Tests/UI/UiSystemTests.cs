/*
 * Checks how the UI system turns scripted pointer and key input into clicks, hover, focus, swipes
 * and scroll-view drags, and what it lists for drawing. A typical test builds a scene through
 * UiFixture, scripts input for coming frames, runs those frames with Platform.Step and then
 * compares the recorded clicks, the view's events or the content's position. Input has to be
 * scripted before the step that is to consume it. On the fixture's default screen one reference
 * unit is one pixel, so a touch point can be checked by hand against an element's rectangle.
 * GlidingStrip and Strip build the scroll-view scenes that several tests share.
 */
namespace HoofVolley.Platform.Tests.UI;

/// <summary>
/// Buttons made by the fixture append their name to a list the test owns. Comparing that whole list
/// checks which button clicked, how often and in what order, so a stray extra click fails a test
/// too.
/// </summary>
public class UiSystemTests
{
    /// <summary>
    /// Width and height of the usual button. Centred at (640, 360) it covers x 540 to 740 and y 310
    /// to 410; the touch points below are chosen against such ranges.
    /// </summary>
    private static readonly Vector2 Size = new(200f, 100f);

    /// <summary>
    /// Both buttons cover the same rectangle, so only the canvas order can decide. The popup is
    /// created first on purpose: if the latest registration won, "Start" would be clicked instead.
    /// </summary>
    [Fact]
    public void A_tap_clicks_the_button_of_the_higher_canvas_even_when_it_registered_first()
    {
        var clicks = new List<string>();
        var f = new UiFixture().Build(s =>
        {
            Canvas top = UiFixture.AddCanvas(s, "Popup", sortOrder: 10);
            Canvas bottom = UiFixture.AddCanvas(s, "Menu", sortOrder: 0);
            UiFixture.AddButton(s, top.SceneObject, "Yes", new Vector2(640f, 360f), Size, clicks);
            UiFixture.AddButton(s, bottom.SceneObject, "Start", new Vector2(640f, 360f), Size, clicks);
        });
        f.Input.Tap(new Vector2(640f, 360f));
        f.Platform.Step(3);
        Assert.Equal(new[] { "Yes" }, clicks);
    }

    /// <summary>
    /// First covers x 500 to 700, Second 620 to 820, and the caption 575 to 605. The x values pick
    /// the overlaps: 560 lies on First alone, 590 on First and the caption, 700 on Second and the
    /// edge of First.
    /// </summary>
    [Theory]
    // Later sibling drawn over the earlier one.
    [InlineData(700f, 360f, "Second")]
    // Only the earlier sibling is there.
    [InlineData(560f, 360f, "First")]
    // The child drawn over its parent button.
    [InlineData(760f, 360f, "Child")]
    // A label over a button does not catch: the press goes through to the button.
    [InlineData(590f, 360f, "First")]
    public void The_top_most_element_under_the_finger_takes_the_press(float x, float y, string expected)
    {
        var clicks = new List<string>();
        var f = new UiFixture().Build(s =>
        {
            Canvas c = UiFixture.AddCanvas(s, "Canvas");
            UiFixture.AddButton(s, c.SceneObject, "First", new Vector2(600f, 360f), Size, clicks);
            Button second = UiFixture.AddButton(s, c.SceneObject, "Second", new Vector2(720f, 360f), Size, clicks);
            // The centre is measured from the lower-left corner of Second, which is (620, 310).
            // That puts the child at (780, 360), covering x 760 to 800, so the tap at 760 lands
            // right on its left edge and must still count as inside.
            UiFixture.AddButton(s, second.SceneObject, "Child", new Vector2(160f, 50f), new Vector2(40f, 40f), clicks);
            UiFixture.AddElement<Label>(s, c.SceneObject, "Caption", new Vector2(590f, 360f), new Vector2(30f, 30f));
        });
        f.Input.Tap(new Vector2(x, y));
        f.Platform.Step(3);
        Assert.Equal(new[] { expected }, clicks);
    }

    [Fact]
    public void A_non_interactable_button_does_not_click_and_does_not_let_the_press_through()
    {
        var clicks = new List<string>();
        Button locked = null!;
        var f = new UiFixture().Build(s =>
        {
            Canvas c = UiFixture.AddCanvas(s, "Canvas");
            UiFixture.AddButton(s, c.SceneObject, "Below", new Vector2(640f, 360f), Size, clicks);
            locked = UiFixture.AddButton(s, c.SceneObject, "Buy", new Vector2(640f, 360f), Size, clicks);
            // "Buy" is the later sibling at the same place, so it stays the top-most hit while
            // locked and hides "Below" from the finger.
            locked.Interactable = false;
        });
        f.Input.Tap(new Vector2(640f, 360f));
        f.Platform.Step(3);
        // The empty list proves two things at once: the locked button did not click, and the press
        // did not fall through to the one beneath it.
        Assert.Empty(clicks);
        // Calling Click directly is refused as well. The list compared at the end holds a single
        // "Buy", which shows that this call ran no listener either.
        Assert.False(locked.Click());

        locked.Interactable = true;
        f.Input.Tap(new Vector2(640f, 360f));
        f.Platform.Step(3);
        Assert.Equal(new[] { "Buy" }, clicks);
    }

    [Fact]
    public void An_inactive_or_disabled_button_neither_draws_nor_hits()
    {
        var clicks = new List<string>();
        Button hidden = null!, off = null!;
        var f = new UiFixture().Build(s =>
        {
            Canvas c = UiFixture.AddCanvas(s, "Canvas");
            UiFixture.AddButton(s, c.SceneObject, "Below", new Vector2(640f, 360f), Size, clicks);
            hidden = UiFixture.AddButton(s, c.SceneObject, "Hidden", new Vector2(640f, 360f), Size, clicks);
            off = UiFixture.AddButton(s, c.SceneObject, "Off", new Vector2(640f, 360f), Size, clicks);
        });
        // Two different switches are covered: the whole scene object is made inactive for one
        // button, only the button component is disabled for the other. Both lie above "Below", so
        // either one still taking hits would swallow the tap.
        hidden.SceneObject.SetActive(false);
        off.Enabled = false;
        f.Input.Tap(new Vector2(640f, 360f));
        f.Platform.Step(3);
        Assert.Equal(new[] { "Below" }, clicks);
        var items = new List<UiDrawItem>();
        f.Platform.UI.CollectDrawList(items);
        // A button without an image appears in the draw list itself, so "Below" is expected here;
        // the canvas adds no item of its own.
        Assert.Equal(new[] { "Below" }, items.Select(i => i.Element.SceneObject.Name));
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        var clicks = new List<string>();
        var f = new UiFixture().Build(s =>
        {
            Canvas c = UiFixture.AddCanvas(s, "Canvas");
            UiFixture.AddButton(s, c.SceneObject, "A", new Vector2(300f, 360f), Size, clicks);
            UiFixture.AddButton(s, c.SceneObject, "B", new Vector2(900f, 360f), Size, clicks);
        });
        // A covers x 200 to 400 and B 800 to 1000. The press lands on A and the release on B, so
        // neither button gets both halves of a click.
        f.Input.Swipe(new Vector2(300f, 360f), new Vector2(900f, 360f));
        f.Platform.Step(8);
        Assert.Empty(clicks);
        // Sliding off and back onto the button still clicks it.
        f.Input.At(f.Input.NextFrame, InputEvent.Down(0, new Vector2(300f, 360f)))
                .At(f.Input.NextFrame + 1, InputEvent.Move(0, new Vector2(600f, 360f)))
                .At(f.Input.NextFrame + 2, InputEvent.Move(0, new Vector2(310f, 370f)))
                .At(f.Input.NextFrame + 3, InputEvent.Up(0, new Vector2(310f, 370f)));
        // In this second stroke x = 600 lies in the gap between the buttons, and (310, 370) is
        // back inside A. The list was still empty before it, so the one "A" can only come from
        // this stroke.
        f.Platform.Step(6);
        Assert.Equal(new[] { "A" }, clicks);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_stroke_that_starts_on_a_button_is_not_a_swipe(bool startOnButton, bool expectSwipe)
    {
        var clicks = new List<string>();
        var f = new UiFixture().Build(s =>
        {
            Canvas c = UiFixture.AddCanvas(s, "Canvas");
            UiFixture.AddButton(s, c.SceneObject, "Pause", new Vector2(100f, 600f), Size, clicks);
        });
        var swipes = new List<SwipeDirection>();
        f.Platform.Input.Gestures.SwipeEnded += swipes.Add;
        // Pause covers x 0 to 200 and y 550 to 650. Both strokes run 300 px downwards and differ
        // only in where they start, so the start alone decides whether a swipe is reported.
        Vector2 from = startOnButton ? new Vector2(100f, 600f) : new Vector2(400f, 600f);
        f.Input.Swipe(from, from + new Vector2(0f, -300f));
        f.Platform.Step(8);
        Assert.Equal(expectSwipe, swipes.Count == 1);
        // Holds for the stroke begun on the button too, because it is released at y = 300, well
        // below the button.
        Assert.Empty(clicks);
    }

    [Theory]
    // The mouse (finger 0) still points at the button after its click...
    [InlineData(0, true)]
    // ...a lifted finger on a phone points nowhere.
    [InlineData(3, false)]
    public void The_pointer_hovers_the_button_under_it_until_the_finger_lifts(int finger, bool hoveredAfter)
    {
        var clicks = new List<string>();
        Button play = null!;
        var f = new UiFixture().Build(s =>
        {
            Canvas c = UiFixture.AddCanvas(s, "Menu");
            play = UiFixture.AddButton(s, c.SceneObject, "Play", new Vector2(640f, 360f), Size, clicks);
        });
        // Only the press is scripted at first, so the finger is still down when the pressed state
        // is looked at; the release follows further down.
        f.Input.At(0, InputEvent.Down(finger, new Vector2(640f, 360f)));
        f.Platform.Step(2);
        Assert.True(play.IsHovered && play.IsPressed);
        // The button is hovered and pressed at once here, and the pressed tint has to win.
        Assert.Equal(play.PressedTint, play.StateTint);
        f.Input.At(f.Input.NextFrame, InputEvent.Up(finger, new Vector2(640f, 360f)));
        f.Platform.Step(2);
        Assert.Equal(new[] { "Play" }, clicks);
        Assert.False(play.IsPressed);
        Assert.Equal(hoveredAfter, play.IsHovered);
    }

    [Fact]
    public void Dragging_a_scroll_view_moves_its_content_and_reports_start_and_end_once()
    {
        var clicks = new List<string>();
        var events = new List<string>();
        UIRect content = null!;
        ScrollView view = null!;
        // The screen is twice the canvas's reference size, so pointer pixels must be halved to
        // become reference units. A view that moved its content by raw pixels would end at -300
        // instead of -150.
        var f = new UiFixture(2560, 1440).Build(s =>
        {
            Canvas c = UiFixture.AddCanvas(s, "Canvas");
            view = UiFixture.AddElement<ScrollView>(s, c.SceneObject, "Carousel", new Vector2(640f, 360f), new Vector2(800f, 300f));
            // The panel is stretched over the view and starts at an anchored position of zero, so
            // that position later reads directly as the distance scrolled.
            content = s.Create("Panel", view.SceneObject).AddComponent<UIRect>().Stretch();
            view.Content = content;
            // The button sits in the middle of the view, at (640, 360) in reference units. That is
            // (1280, 720) in pixels, exactly where the swipe begins, so the drag starts on a
            // button.
            UiFixture.AddButton(s, content.SceneObject, "Install", new Vector2(400f, 150f), Size, clicks);
            view.DragStarted += () => events.Add("start");
            view.DragEnded += () => events.Add("end");
        });
        // 300 px to the left on a screen scaled by 2: 150 reference units.
        f.Input.Swipe(new Vector2(1280f, 720f), new Vector2(980f, 720f), frames: 5);
        f.Platform.Step(8);
        Assert.Equal(new[] { "start", "end" }, events);
        Assert.Equal(-150f, content.AnchoredPosition.X, 3);
        Assert.Equal(0f, content.AnchoredPosition.Y);
        Assert.False(view.IsDragging);
        // The button travels with the finger: its centre ends at 640 - 150 = 490 units, or 980 px,
        // where the release happens. Press and release are thus on the same button, and only the
        // drag keeps it from clicking.
        Assert.Empty(clicks);
        // A tap on the moved card's button still clicks it, without a drag.
        f.Input.Tap(new Vector2(980f, 720f));
        f.Platform.Step(3);
        Assert.Equal(new[] { "Install" }, clicks);
        // Still the two events of the first drag: a plain tap must not report a start or an end.
        Assert.Equal(2, events.Count);
    }

    /// <summary>
    /// Builds a view as large as the screen, so finger pixels equal content units, with inertia on
    /// and start and end recorded in order. A page size of zero leaves the glide free; a positive
    /// one makes it settle on pages.
    /// </summary>
    private static (UiFixture F, ScrollView View, UIRect Content, List<string> Events) GlidingStrip(float pageSize = 0f)
    {
        var events = new List<string>();
        UIRect content = null!;
        ScrollView view = null!;
        var f = new UiFixture().Build(s =>
        {
            Canvas c = UiFixture.AddCanvas(s, "Canvas");
            view = UiFixture.AddElement<ScrollView>(s, c.SceneObject, "Strip", new Vector2(640f, 360f), new Vector2(1280f, 720f));
            content = s.Create("Panel", view.SceneObject).AddComponent<UIRect>().Stretch();
            view.Content = content;
            view.Inertia = true;
            view.DecelerationRate = 0.05f;
            view.PageSize = pageSize;
            view.DragStarted += () => events.Add("start");
            view.DragEnded += () => events.Add("end");
        });
        return (f, view, content, events);
    }

    [Fact]
    public void With_inertia_a_flick_glides_on_slowing_down_and_the_drag_ends_once_it_rests()
    {
        (UiFixture f, ScrollView view, UIRect content, List<string> events) = GlidingStrip();
        // 40 px a frame: 2400 px a second at the lift.
        f.Input.Swipe(new Vector2(900f, 360f), new Vector2(700f, 360f), frames: 5);
        f.Platform.Step(7);
        float atLift = content.AnchoredPosition.X;
        Assert.True(view.IsGliding);
        // The finger is already up, but the end is held back while the content glides. Listeners
        // can therefore take "end" to mean that the content has come to rest.
        Assert.Equal(new[] { "start" }, events);
        f.Platform.Step(10);
        float early = content.AnchoredPosition.X;
        f.Platform.Step(10);
        float later = content.AnchoredPosition.X;
        Assert.True(early < atLift && later < early);
        // The content moves towards negative x, so both differences are positive distances. With
        // speed falling to 0.05 of itself each second, ten frames keep about 0.61 of it: roughly
        // 315 px in the first ten and 191 px in the next.
        Assert.True(atLift - early > early - later, "the glide slows down");
        // Long enough to come to rest: after three seconds 2400 px a second has dropped to 2400 ×
        // 0.05³, about 0.3.
        f.Platform.StepSeconds(3f);
        Assert.Equal(new[] { "start", "end" }, events);
        Assert.False(view.IsDragging);
        // About speed / ln(1 / rate) further: 2400 / 3 = 800 px.
        Assert.InRange(atLift - content.AnchoredPosition.X, 600f, 850f);
    }

    [Fact]
    public void A_finger_held_still_before_the_lift_throws_nothing()
    {
        (UiFixture f, ScrollView view, UIRect content, List<string> events) = GlidingStrip();
        f.Input.At(0, InputEvent.Down(0, new Vector2(900f, 360f)));
        for (int i = 1; i <= 5; i++) f.Input.At(i, InputEvent.Move(0, new Vector2(900f - 40f * i, 360f)));
        // The last move is on frame 5, so the finger rests for 15 frames, a quarter of a second,
        // before lifting. The release repeats the last position and adds no movement, so the
        // earlier speed must have been forgotten by then.
        f.Input.At(20, InputEvent.Up(0, new Vector2(700f, 360f)));
        f.Platform.Step(22);
        Assert.False(view.IsGliding);
        // Without a glide there is nothing to wait for, so the end is reported right at the
        // release.
        Assert.Equal(new[] { "start", "end" }, events);
        Assert.Equal(-200f, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Full_screen_content_over_a_glide_stops_it_and_ends_the_drag()
    {
        (UiFixture f, ScrollView view, UIRect content, List<string> events) = GlidingStrip();
        SceneObject overlay = UiFixture.AddCanvas(f.Scene, "overlay", UiLayers.FullScreen).SceneObject;
        f.Input.Swipe(new Vector2(900f, 360f), new Vector2(700f, 360f), frames: 5);
        f.Platform.Step(7);
        Assert.True(view.IsGliding);
        f.Platform.BeginHold(overlay, "ad");
        // The hold gets one frame to take effect before the position is read. From then on the
        // content must not move at all, hence the exact comparison after another second.
        f.Platform.Step(1);
        float x = content.AnchoredPosition.X;
        f.Platform.StepSeconds(1f);
        Assert.False(view.IsGliding);
        Assert.Equal(new[] { "start", "end" }, events);
        Assert.Equal(x, content.AnchoredPosition.X);
    }

    /// <summary>
    /// A quarter of the 1000-unit page is 250. Slow drags of 200 fall back to 0 and of 300 go on to
    /// -1000; -1200 is only 200 past the first page and stays there, while -1300 is 300 past it and
    /// reaches -2000. The 120 px case is far short of a quarter but moves 40 px a frame, so it
    /// turns the page as a flick.
    /// </summary>
    [Theory]
    [InlineData(-200f, 30, 0f)]
    [InlineData(-300f, 30, -1000f)]
    [InlineData(-120f, 3, -1000f)]
    [InlineData(-1200f, 30, -1000f)]
    [InlineData(-1300f, 30, -2000f)]
    [InlineData(350f, 30, 1000f)]
    public void With_pages_a_release_glides_onto_the_page_it_came_past_a_quarter_of_or_was_flicked_to(float dx, int frames, float landing)
    {
        (UiFixture f, ScrollView view, UIRect content, _) = GlidingStrip(pageSize: 1000f);
        // Starts near the edge opposite to the drag, at x = 1240 for a leftward one and x = 40 for
        // a rightward one, to leave the most room.
        var from = new Vector2(640f + (dx < 0 ? 600f : -600f), 360f);
        // The strip is as wide as the screen: long drags are made in steps the screen has room for.
        float step = dx / frames;
        f.Input.At(0, InputEvent.Down(0, from));
        for (int i = 1; i <= frames; i++) f.Input.At(i, InputEvent.Move(0, from + new Vector2(step * i, 0f)));
        // The slow drags rest for ten frames before the lift, so no speed is left and distance
        // alone decides. The three-frame one lifts on the very next frame and keeps its flick
        // speed.
        f.Input.At(frames + (frames > 5 ? 10 : 1), InputEvent.Up(0, from + new Vector2(dx, 0f)));
        f.Platform.StepSeconds(4f);
        Assert.False(view.IsDragging);
        // The glide stops a little short; whoever snaps the pages lands it.
        Assert.InRange(content.AnchoredPosition.X, landing - 90f, landing + 90f);
    }

    [Fact]
    public void The_draw_list_runs_back_to_front_with_state_tints()
    {
        var clicks = new List<string>();
        Image background = null!;
        Button play = null!;
        var f = new UiFixture().Build(s =>
        {
            // The canvas with the higher order is created first, so the expected list, Menu's
            // elements before Hud's, can only come from sorting by order. Within a canvas, parents
            // come before their children.
            Canvas hud = UiFixture.AddCanvas(s, "Hud", sortOrder: 5);
            Canvas menu = UiFixture.AddCanvas(s, "Menu", sortOrder: 0);
            UiFixture.AddElement<Label>(s, hud.SceneObject, "Score", new Vector2(640f, 700f), new Vector2(200f, 40f));
            background = UiFixture.AddElement<Image>(s, menu.SceneObject, "Panel", new Vector2(640f, 360f), new Vector2(800f, 600f));
            background.Color = new Color(0.5f, 0.4f, 0.3f);
            play = UiFixture.AddButton(s, background.SceneObject, "Play", new Vector2(400f, 300f), Size, clicks);
            play.SceneObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.5f);
            UiFixture.AddElement<Label>(s, play.SceneObject, "Caption", new Vector2(100f, 50f), Size);
        });
        play.Interactable = false;
        f.Platform.Step(1);
        var items = new List<UiDrawItem>();
        f.Platform.UI.CollectDrawList(items);

        // The button has an image, so the image draws (tinted) in its place.
        Assert.Equal(new[] { "Panel", "Play", "Caption", "Score" }, items.Select(i => i.Element.SceneObject.Name));
        Assert.IsType<Image>(items[1].Element);
        // The image's own colour times (0.6, 0.6, 0.6, 0.7) for the locked state: alpha 0.5 × 0.7
        // = 0.35. The button's state reaches the image because both sit on the same object.
        Assert.Equal(new Color(0.6f, 0.6f, 0.6f, 0.35f), items[1].Tint);
        Assert.Equal(background.Color, items[0].Tint);
        // The panel's lower-left corner is (640 - 400, 360 - 300) = (240, 60). Adding the button's
        // centre (400, 300) gives (640, 360), and taking off half its size gives (540, 310).
        Assert.Equal(new ScreenRect(540f, 310f, 200f, 100f), items[1].Rect);
    }

    [Fact]
    public void Keyboard_focus_moves_between_buttons_and_enter_presses_the_focused_one()
    {
        var clicks = new List<string>();
        Canvas menu = null!;
        var f = new UiFixture().Build(s =>
        {
            menu = UiFixture.AddCanvas(s, "Menu");
            UiFixture.AddButton(s, menu.SceneObject, "Play", new Vector2(640f, 500f), Size, clicks);
            UiFixture.AddButton(s, menu.SceneObject, "Shop", new Vector2(400f, 300f), Size, clicks);
            UiFixture.AddButton(s, menu.SceneObject, "Quit", new Vector2(880f, 300f), Size, clicks);
        });
        // Off by default: the keys belong to the game.
        f.Input.KeyPress(Key.Tab).KeyPress(f.Input.NextFrame + 2, Key.Enter);
        f.Platform.Step(5);
        Assert.Null(f.Platform.UI.FocusedButton);
        Assert.Empty(clicks);

        menu.KeyboardNavigation = true;
        string Focus() => f.Platform.UI.FocusedButton?.SceneObject.Name ?? "none";
        var seen = new List<string>();
        // Play is at the top centre, Shop lower left, Quit lower right. Tab enters at Play and
        // goes on to Shop; Left finds nothing further left and keeps Shop; Up returns to Play;
        // Right picks Quit, the one button on that side. Each key gets its own two frames.
        foreach (Key k in new[] { Key.Tab, Key.Tab, Key.Left, Key.Up, Key.Right })
        {
            f.Input.KeyPress(k);
            f.Platform.Step(2);
            seen.Add(Focus());
        }
        Assert.Equal(new[] { "Play", "Shop", "Shop", "Play", "Quit" }, seen);
        f.Input.KeyPress(Key.Enter);
        f.Platform.Step(2);
        Assert.Equal(new[] { "Quit" }, clicks);
    }

    // A strip of three cards, each with a button, in a view that shows only the middle one, and a close button above it.
    private static (UiFixture F, ScrollView View, Button[] Cards, List<int> Steps) Strip(bool steps)
    {
        var clicks = new List<string>();
        var stepped = new List<int>();
        ScrollView view = null!;
        var cards = new Button[3];
        var f = new UiFixture().Build(s =>
        {
            Canvas c = UiFixture.AddCanvas(s, "Canvas");
            c.KeyboardNavigation = true;
            // The view covers x 490 to 790 of the canvas and y 260 to 460.
            view = UiFixture.AddElement<ScrollView>(s, c.SceneObject, "Strip", new Vector2(640f, 360f), new Vector2(300f, 200f));
            view.StepsWithArrowKeys = steps;
            view.Stepped += stepped.Add;
            UIRect panel = s.Create("Panel", view.SceneObject).AddComponent<UIRect>().Stretch();
            view.Content = panel;
            // Centres fall at -250, 150 and 550 inside the panel, which is 240, 640 and 1040 on
            // the canvas. At 200 wide, the outer cards span 140 to 340 and 940 to 1140, both
            // wholly outside the view.
            for (int i = 0; i < 3; i++) cards[i] = UiFixture.AddButton(s, panel.SceneObject, "Card" + i, new Vector2(150f + (i - 1) * 400f, 100f), Size, clicks);
            UiFixture.AddButton(s, c.SceneObject, "Close", new Vector2(640f, 600f), Size, clicks);
        });
        return (f, view, cards, stepped);
    }

    [Theory]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.Left, -1)]
    public void Arrow_keys_along_a_stepping_scroll_view_step_it_while_the_focus_is_inside(Key key, int step)
    {
        (UiFixture f, _, Button[] cards, List<int> steps) = Strip(steps: true);
        f.Platform.UI.SetFocus(cards[1]);
        f.Input.KeyPress(key);
        f.Platform.Step(2);
        Assert.Equal(new[] { step }, steps);
        // The view uses up the key: it reports a step and the focus stays on the card.
        Assert.Same(cards[1], f.Platform.UI.FocusedButton);

        // Across the strip the keys still move the focus.
        f.Input.KeyPress(Key.Up);
        f.Platform.Step(2);
        Assert.Equal("Close", f.Platform.UI.FocusedButton?.SceneObject.Name);
        f.Input.KeyPress(key);
        f.Platform.Step(2);
        // The focus is now on Close, outside the view, so the same key no longer steps the strip
        // and the count stays at one.
        Assert.Single(steps);
    }

    [Fact]
    public void Buttons_scrolled_out_of_their_view_take_no_new_focus_but_keep_one_given_them()
    {
        (UiFixture f, _, Button[] cards, List<int> steps) = Strip(steps: false);
        f.Platform.UI.SetFocus(cards[1]);
        f.Input.KeyPress(Key.Right);
        f.Platform.Step(2);
        Assert.Empty(steps);
        // The card to the right lies outside the view: nothing there to move to.
        Assert.Same(cards[1], f.Platform.UI.FocusedButton);
        var seen = new HashSet<string>();
        // Two buttons can take the focus, so four presses go round more than once; an out-of-view
        // card in the Tab order would turn up in the set.
        for (int i = 0; i < 4; i++)
        {
            f.Input.KeyPress(Key.Tab);
            f.Platform.Step(2);
            seen.Add(f.Platform.UI.FocusedButton!.SceneObject.Name);
        }
        // A hash set has no order to rely on, so the names are sorted before the comparison.
        Assert.Equal(new[] { "Card1", "Close" }, seen.Order());

        // One given the focus while out of view (a carousel turning to it) keeps it.
        f.Platform.UI.SetFocus(cards[2]);
        // Several frames pass so that a focus dropped during the frame update, not just at the
        // moment it is set, would be noticed.
        f.Platform.Step(3);
        Assert.Same(cards[2], f.Platform.UI.FocusedButton);
    }

    [Fact]
    public void A_cloned_button_starts_with_its_templates_listeners_in_a_list_of_its_own()
    {
        var clicks = new List<string>();
        var template = new SceneObject("Install");
        template.AddComponent<UIRect>();
        Button original = template.AddComponent<Button>();
        original.AddListener(() => clicks.Add("template"));
        Button first = null!, second = null!;
        // The fixture is not kept, because Click is called directly and no input or frame is
        // needed.
        new UiFixture().Build(s =>
        {
            SceneObject canvas = UiFixture.AddCanvas(s, "Canvas").SceneObject;
            first = SceneObject.Instantiate(template, canvas.Transform).GetComponent<Button>()!;
            second = SceneObject.Instantiate(template, canvas.Transform).GetComponent<Button>()!;
        });
        // Added to one clone only, after both were made. Were the list shared, clicking the second
        // clone would run this listener too, and the three listener counts would come out equal.
        first.AddListener(() => clicks.Add("first"));
        second.Click();
        first.Click();
        Assert.Equal(new[] { "template", "template", "first" }, clicks);
        Assert.Equal((1, 2, 1), (original.ListenerCount, first.ListenerCount, second.ListenerCount));
    }
}
