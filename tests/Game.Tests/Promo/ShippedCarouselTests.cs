using HoofVolley.Game.Promo;
using HoofVolley.Game.Tests.Menus;
using HoofVolley.TestSupport;

namespace HoofVolley.Game.Tests.Promo;

/// <summary>The two carousels as the game ships them: the full-screen promotion and the menu's OUR GAMES panel, with the shipped catalogue.</summary>
[Collection(AloneCollection.Name)]
public sealed class ShippedCarouselTests : IDisposable
{
    private readonly MenuFixture _f = new();
    private readonly ScriptedInputSource _input = new();

    public ShippedCarouselTests()
    {
        GameScenes.RegisterAll(_f.Platform.Scenes);
        _f.Platform.InputSource = _input;
    }

    public void Dispose() => _f.Dispose();

    private ScrolRectSnapLoop Open(bool fullScreen, int width, int height)
    {
        // The size is set before the scene loads, so the menu and its carousel are built for that
        // screen.
        _f.Platform.Device.SetScreenSize(width, height);
        // The menu's own panel is met on its own, without the full-screen promotion coming over it.
        CrossPromoSettings.FullScreen = fullScreen;
        _f.Platform.Scenes.LoadNow(GameScenes.Menu);
        if (fullScreen)
        {
            _f.Platform.StepSeconds(5.1f);
            return ShowCrossPromInt.Instance!.FullSizeAd!.GetComponent<ScrolRectSnapLoop>()!;
        }
        _f.Step(2);
        GameFixture.Find(_f.Platform, "OurGamesButton").GetComponent<Button>()!.Click();
        _f.Step(2);
        return GameFixture.Find(_f.Platform, "OurGamesPanel").GetComponent<ScrolRectSnapLoop>()!;
    }

    /// <summary>
    /// Strict comparisons: rectangles that merely share an edge do not meet, so a card ending
    /// exactly where the view begins counts as out of sight.
    /// </summary>
    private static bool Meets(ScreenRect a, ScreenRect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData(true, 1280, 720)]
    [InlineData(true, 1024, 768)]
    [InlineData(true, 720, 1000)]
    [InlineData(false, 1280, 720)]
    [InlineData(false, 1024, 768)]
    [InlineData(false, 720, 1000)]
    public void No_card_wraps_where_it_can_be_seen_nor_while_it_is_the_card_a_button_chose(bool fullScreen, int width, int height)
    {
        ScrolRectSnapLoop c = Open(fullScreen, width, height);
        int n = c.Page.Count;
        Assert.Equal(8, n);
        Assert.True(c._pagewidth < c.loopValue, "cards must be well inside the loop distance");
        // The panel's parent is the window the strip is seen through.
        ScreenRect view = c.Panel!.SceneObject.Parent!.GetComponent<UIRect>()!.ScreenRect;
        float[] before = c.Page.Select(p => p.AnchoredPosition.X).ToArray();
        int wraps = 0;
        // Steps one frame at a time and looks for changes in a card's own X. Gliding and dragging
        // move only the panel, so such a change is a wrap.
        void Frames(float seconds)
        {
            for (int frame = 0; frame < (int)(seconds * 60); frame++)
            {
                _f.Step();
                // Converts strip units to screen pixels: the panel's scale with its own local X
                // scale divided out.
                float perUnit = c.Panel.Scale / MathF.Abs(c.Panel.Transform.LocalScale.X);
                for (int i = 0; i < n; i++)
                {
                    float x = c.Page[i].AnchoredPosition.X;
                    if (x == before[i]) continue;
                    wraps++;
                    ScreenRect now = c.Page[i].ScreenRect;
                    // Where the card would be in this same frame without the wrap. If X went from
                    // 1000 to -600 at one pixel per unit, this is 1600 pixels right of its present
                    // place. Both ends of the jump must be out of view.
                    ScreenRect then = now with { X = now.X - (x - before[i]) * perUnit };
                    Assert.False(Meets(now, view) || Meets(then, view), $"card {i} wrapped in view at frame {_f.Platform.Time.FrameCount}");
                    // The glide is heading for the chosen card, so a wrap would throw its target a
                    // whole lap away.
                    Assert.False(!c.TargetNearestBtn && i == c.minButtonNum, $"card {i} wrapped while a button had chosen it");
                    before[i] = x;
                }
            }
        }

        // With eight cards this is ten turns forward and then nineteen back, so the strip passes
        // its ends in both directions.
        for (int k = 0; k < n + 2; k++) { c.Next(); Frames(0.5f); }
        for (int k = 0; k < 2 * n + 3; k++) { c.Pre(); Frames(0.4f); }
        // A long drag over three cards and a half, to the right.
        float step = c._pageDistance * c.Panel.Scale / MathF.Abs(c.Panel.Transform.LocalScale.X) / 8f;
        var from = view.Center;
        _input.At(_input.NextFrame, InputEvent.Down(0, from));
        for (int i = 1; i <= 28; i++) _input.At(_input.NextFrame + i, InputEvent.Move(0, from + new Vector2(step * i, 0f)));
        _input.At(_input.NextFrame + 29, InputEvent.Up(0, from + new Vector2(step * 28, 0f)));
        Frames(1.5f);

        // The checks above run only when a card wraps, so without this the test could pass having
        // checked nothing.
        Assert.True(wraps > n, "the strip went round: " + wraps + " wraps");
        Assert.Equal(0, _f.Platform.ExceptionCount);
    }

    [Fact]
    public void A_drag_on_the_full_screen_promotion_settles_on_the_card_it_was_dragged_to_and_stores_it()
    {
        ScrolRectSnapLoop c = Open(true, 1280, 720);
        // Past the promotion's first half second, in which it takes no presses.
        _f.Platform.StepSeconds(0.5f);
        // 65 % of a card to the left with a mouse, then let go.
        _input.Swipe(new Vector2(1000f, 300f), new Vector2(1000f - 0.65f * 1320f, 300f), frames: 12);
        _f.Step(4);
        Assert.True(c.isdraging);
        _f.Platform.StepSeconds(1f);
        Assert.False(c.isdraging);
        Assert.Equal(1, c.minButtonNum);
        Assert.Equal(-c.Page[1].AnchoredPosition.X, c.Panel!.AnchoredPosition.X);
        Assert.Equal(1, _f.Store.GetInt("START"));
        Assert.Empty(_f.Links.Opened);
        Assert.True(ShowCrossPromInt.Instance!.IsShowing);
    }

    [Theory]
    // The full-screen carousel at 1280 x 720 (a card and its gap: 1320 px); slow drags end with the finger held still.
    [InlineData(true, 0.23f, 30, 0)]   // 300 px: back
    [InlineData(true, 0.3f, 30, 1)]    // 400 px, past a quarter: on
    [InlineData(true, 0.38f, 30, 1)]   // 500 px
    [InlineData(true, 0.09f, 3, 1)]    // a quick flick of 120 px
    [InlineData(true, 0.9f, 4, 1)]     // a long fast throw still turns one card
    [InlineData(true, -0.3f, 30, -1)]  // the other way, to the last card
    // The menu's OUR GAMES carousel, the same rules for its smaller cards.
    [InlineData(false, 0.2f, 30, 0)]
    [InlineData(false, 0.3f, 30, 1)]
    [InlineData(false, 0.1f, 2, 1)]
    public void A_drag_past_a_quarter_of_a_card_or_a_flick_turns_one_card_and_the_snap_settles_it(bool fullScreen, float pages, int frames, int turn)
    {
        ScrolRectSnapLoop c = Open(fullScreen, 1280, 720);
        _f.Platform.StepSeconds(0.6f);
        Assert.Equal(0, c.minButtonNum);
        float page = c._pageDistance * c.Panel!.Scale / MathF.Abs(c.Panel.Transform.LocalScale.X);
        Vector2 from = c.Panel.ScreenRect.Center;
        // Leftward travel turns to the next card.
        float dx = -pages * page;
        long at = _input.NextFrame;
        _input.At(at, InputEvent.Down(0, from));
        for (int i = 1; i <= frames; i++) _input.At(at + i, InputEvent.Move(0, from + new Vector2(dx * i / frames, 0f)));
        bool slow = frames > 5;
        // A slow drag stops before the lift: nothing is thrown.
        long up = at + frames + (slow ? 10 : 1);
        _input.At(up, InputEvent.Up(0, from + new Vector2(dx, 0f)));
        _f.Platform.StepSeconds(3f);

        int expected = (turn + c._pageLength) % c._pageLength;
        Assert.False(c.isdraging);
        Assert.Equal(expected, c.minButtonNum);
        Assert.Equal(-c.Page[expected].AnchoredPosition.X, c.Panel.AnchoredPosition.X);
        Assert.Empty(_f.Links.Opened);
    }

    [Fact]
    public void A_finger_on_the_gliding_strip_stops_it_where_it_is_and_the_snap_takes_over()
    {
        ScrolRectSnapLoop c = Open(true, 1280, 720);
        _f.Platform.StepSeconds(0.6f);
        _input.Swipe(new Vector2(1000f, 300f), new Vector2(850f, 300f), frames: 3);
        _f.Step(6);
        ScrollView strip = c.Panel!.SceneObject.Parent!.GetComponent<ScrollView>()!;
        Assert.True(strip.IsGliding);
        Assert.True(c.isdraging);
        _input.Tap(new Vector2(640f, 600f));
        _f.Step(3);
        Assert.False(strip.IsGliding);
        _f.Platform.StepSeconds(2f);
        Assert.False(c.isdraging);
        Assert.Equal(-c.Page[c.minButtonNum].AnchoredPosition.X, c.Panel.AnchoredPosition.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Steady_frames_with_a_shipped_carousel_on_screen_allocate_nothing(bool fullScreen)
    {
        ScrolRectSnapLoop c = Open(fullScreen, 1280, 720);
        c.Next();
        // Past the start-up ads' arrival too: a steady frame is one with nothing new coming in.
        _f.Platform.StepSeconds(5f);
        Assert.Equal(0, Allocations.LeastOf(() => _f.Step(240)));
    }
}
