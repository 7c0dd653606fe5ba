/*
 * Drives the full-screen promotion with scripted keys, taps and stepped time, from its delayed
 * opening over the menu or a run to its closing. The constructor registers the scenes and plugs in
 * the scripted input before a test loads anything. The tests then step past two thresholds, about
 * 5 s to the opening and about 2 s more to the close button, and check what stands still
 * meanwhile. Promotion and CloseButton go through the static instance, so a scene holding a
 * promotion has to be loaded before either is read.
 */
using HoofVolley.Game.Player;
using HoofVolley.Game.Promo;
using HoofVolley.Game.Run;
using HoofVolley.Game.Scenes.Promo;
using HoofVolley.Game.Tests.Menus;

namespace HoofVolley.Game.Tests.Promo;

public sealed class ShowCrossPromIntTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test, so neither this fixture nor the input
    /// script is carried from one test to the next.
    /// </summary>
    private readonly MenuFixture _f = new();
    private readonly ScriptedInputSource _input = new();

    public ShowCrossPromIntTests()
    {
        GameScenes.RegisterAll(_f.Platform.Scenes);
        _f.Platform.InputSource = _input;
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up at each use, so comparing it with a reference taken earlier shows whether a scene
    /// load put another instance in its place.
    /// </summary>
    private static ShowCrossPromInt Promotion => ShowCrossPromInt.Instance!;

    /// <summary>
    /// Needs a built FullSizeAd, so it cannot be used in the test without a catalogue, where that
    /// stays null.
    /// </summary>
    private Button CloseButton => Promotion.FullSizeAd!.GetComponent<ScrolRectSnapLoop>()!.CloseBtn!.GetComponent<Button>()!;

    /// <summary>
    /// Counts by object name within one scene only, which is why the callers ask about the active
    /// and the persistent scene separately.
    /// </summary>
    private int Copies(Scene scene) => scene.Objects.Count(o => o.Name == FullScreenPromotionBuilder.ObjectName);

    /// <summary>
    /// Steps two frames, so the queued key has been read and its effect can be asserted as soon as
    /// this returns.
    /// </summary>
    private void Press(Key key)
    {
        _input.KeyPress(key);
        _f.Step(2);
    }

    [Fact]
    public void It_opens_5_s_after_start_holds_the_menu_and_closes_with_its_button_shown_2_s_later_or_escape_after_that()
    {
        // Has to come before the load: the promotion sizes its canvas from the screen, here 1024 x
        // 768 instead of a fixed reference size.
        _f.Platform.Device.SetScreenSize(1024, 768);
        _f.Platform.Scenes.LoadNow(GameScenes.Menu);
        Assert.Equal(new Vector2(1024f, 768f), Promotion._cScale);
        Assert.Equal(new Vector2(1024f, 768f), Promotion._canasScale!.ReferenceResolution);
        Assert.Equal(UiLayers.FullScreen, Promotion._canasScale.SortOrder);
        Assert.True(Promotion.SceneObject.IsPersistent);
        // Its cards are built only when it opens; their pictures go to the renderer with the scene.
        Assert.All(HoofVolley.Game.Content.PromoCatalogue.Database()!.ShownApps(), a => Assert.Contains(a.AdImag!, _f.Platform.Rendering.Preloads));

        // 4.95 s and then 0.1 s more bracket the opening at 5 s from both sides.
        _f.Platform.StepSeconds(4.95f);
        Assert.False(Promotion.IsShowing);
        _f.Platform.StepSeconds(0.1f);
        Assert.True(Promotion.IsShowing);
        Assert.True(_f.Platform.IsHeld);
        // Taken while the promotion is up, to be compared once before and once after it closes.
        double gameTime = _f.Platform.Time.TimeAsDouble;

        // Escape does nothing while the close button is hidden.
        _f.Platform.StepSeconds(1.5f);
        // About 1.6 s after the opening, so still short of the 2 s at which the close button
        // appears.
        Press(Key.Escape);
        Assert.True(Promotion.IsShowing);
        Assert.False(CloseButton.SceneObject.ActiveSelf);
        // Brings the time since the opening to just over 2 s: 0.05 + 1.5 + two frames + 0.5.
        _f.Platform.StepSeconds(0.5f);
        Assert.True(CloseButton.IsActiveAndEnabled);
        // Some 2 s of stepping left game time where it was although the time scale is still 1, so
        // the clock is stopped by the hold and not by a zero scale.
        Assert.Equal(gameTime, _f.Platform.Time.TimeAsDouble);
        Assert.Equal(1f, _f.Platform.Time.TimeScale);

        Press(Key.Escape);
        Assert.False(Promotion.IsShowing);
        Assert.False(_f.Platform.IsHeld);
        Assert.True(_f.Platform.Time.TimeAsDouble > gameTime);
        // Escape went to the promotion, not to the menu's exit question.
        Assert.False(GameFixture.Find(_f.Platform, "ExitPanel").ActiveSelf);
        _f.Platform.StepSeconds(20f);
        Assert.False(Promotion.IsShowing);
    }

    [Fact]
    public void A_run_started_before_it_opens_is_held_while_it_shows_and_waits_on_its_pause_panel_once_it_closes()
    {
        _f.Platform.Scenes.LoadNow(GameScenes.Menu);
        ShowCrossPromInt first = Promotion;
        // This second counts towards the 5 s: with one frame and 4.1 s in the run it makes about
        // 5.1 s, so the countdown has to survive the scene load.
        _f.Platform.StepSeconds(1f);
        _f.Platform.Scenes.LoadNow(GameScenes.GamePlay);
        _f.Step();
        // Nobody steers: the shield keeps the horse on the road.
        death.boostt = true;
        // The run scene's own copy removed itself: one promotion for the whole app.
        Assert.Same(first, Promotion);
        // The pair is active scene first, persistent scene second: no copy left in the run, one
        // kept across scenes.
        Assert.Equal((0, 1), (Copies(_f.Platform.Scenes.ActiveScene), Copies(_f.Platform.Scenes.Persistent)));

        _f.Platform.StepSeconds(4.1f);
        Assert.True(Promotion.IsShowing);
        SceneObject player = GameFixture.Find(_f.Platform, "Player");
        (float z, int score) = (player.Transform.Position.Z, gamemanager.score);
        // A tap on the resume button of the pause panel under it goes nowhere while the promotion is up.
        SceneObject pausePanel = GameFixture.Find(_f.Platform, "PausePanel");
        Assert.True(pausePanel.ActiveSelf);
        _input.Tap(GameFixture.FindButton(_f.Platform, "ResumeButton").Rect!.ScreenRect.Center);
        // Long enough for the tap to have been handled and for the close button, due after 2 s, to
        // be there for the next tap.
        _f.Platform.StepSeconds(2.2f);
        Assert.Equal((z, score), (player.Transform.Position.Z, gamemanager.score));

        _input.Tap(CloseButton.Rect!.ScreenRect.Center);
        // A whole second after closing, so a run that set off again by itself would show in the
        // position and score below.
        _f.Platform.StepSeconds(1f);
        Assert.False(Promotion.IsShowing);
        // The run waits where it was, on its pause panel, until the player resumes it.
        Assert.True(pausePanel.ActiveSelf);
        Assert.Equal((z, score), (player.Transform.Position.Z, gamemanager.score));
        GameFixture.Component<gamemanager>(_f.Platform).clickonresume();
        _f.Platform.StepSeconds(1f);
        Assert.True(player.Transform.Position.Z > z + 5f);
        Assert.True(gamemanager.score > score);

        // Back in the menu its copy goes too, and nothing opens again.
        _f.Platform.Scenes.LoadNow(GameScenes.Menu);
        _f.Platform.StepSeconds(10f);
        Assert.Same(first, Promotion);
        Assert.False(Promotion.IsShowing);
        // The two scenes are added up, so a leftover copy in either would make the sum 2.
        Assert.Equal(1, Copies(_f.Platform.Scenes.Persistent) + Copies(_f.Platform.Scenes.ActiveScene));
    }

    [Fact]
    public void A_run_on_its_death_panel_is_still_there_after_the_promotion_closes()
    {
        // The promotion comes with the menu and opens over the run the player went on to.
        _f.Platform.Scenes.LoadNow(GameScenes.Menu);
        _f.Platform.Step(1);
        _f.Platform.Scenes.LoadNow(GameScenes.GamePlay);
        _f.Platform.StepSeconds(3f);
        // Called 3 s into the run, so the death panel is already up when the promotion opens 2 s
        // later.
        GameFixture.Component<death>(_f.Platform).decision();
        _f.Platform.StepSeconds(2.2f);
        Assert.True(Promotion.IsShowing);
        _f.Platform.StepSeconds(2.1f);
        // The pad's B is its back button too.
        Press(Key.PadB);
        _f.Platform.StepSeconds(2f);
        Assert.False(Promotion.IsShowing);
        Assert.True(GameFixture.Find(_f.Platform, "DeathPanel").ActiveSelf);
        Assert.Equal(0f, horsecontroller.speed);
        Assert.False(death.bound);
    }

    [Fact]
    public void Switched_off_at_launch_it_never_opens()
    {
        // Set before the menu loads, since the switch is looked at on launch; the 10 s that follow
        // go well past the usual opening time.
        CrossPromoSettings.FullScreen = false;
        _f.Platform.Scenes.LoadNow(GameScenes.Menu);
        _f.Platform.StepSeconds(10f);
        Assert.False(Promotion.IsShowing);
        Assert.False(_f.Platform.IsHeld);
        Assert.Contains("full-screen promotion switched off", _f.LogTexts);
    }

    [Fact]
    public void Without_a_catalogue_there_is_nothing_to_open_and_nothing_is_held()
    {
        _f.Load(s => FullScreenPromotionBuilder.Build(s, null));
        // Runs past the 5 s mark, where an opening with no FullSizeAd would either hold the
        // platform or throw.
        _f.Platform.StepSeconds(8f);
        Assert.Null(Promotion.FullSizeAd);
        Assert.False(_f.Platform.IsHeld);
        Assert.Equal(0, _f.Platform.ExceptionCount);
    }

    [Fact]
    public void A_promotion_placed_outside_its_object_keeps_running_while_it_shows()
    {
        // Assigned inside the build callback, which Load runs before the steps and asserts below
        // use them.
        SceneObject shown = null!, close = null!;
        _f.Load(s =>
        {
            ShowCrossPromInt promotion = s.Create("Promotion").AddComponent<ShowCrossPromInt>();
            // A canvas of its own beside the promotion's object, so showing or hiding it does not
            // switch the promotion component on or off.
            shown = HoofVolley.Game.Content.UiKit.Canvas(s, "PromotionCanvas", UiLayers.FullScreen);
            var shape = new CarouselShape { View = new Vector2(1280f, 720f), Card = new Vector2(1280f, 720f), FullScreen = true };
            ScrolRectSnapLoop carousel = PromoCarouselBuilder.Build(shown, shown, CarouselFixture.Catalogue(3), PromoCarouselBuilder.FullScreenCard(shape.Card, 1f, out _), shape);
            close = HoofVolley.Game.Content.UiKit.IconButton(shown, "CloseButton", HoofVolley.Game.Content.Icons.Close, promotion.clickonclose, HoofVolley.Game.Content.UiKit.TopRight).SceneObject;
            carousel.CloseBtn = close;
            // Starts hidden, as the promotion is expected to activate it at 5 s.
            shown.SetActive(false);
            promotion.FullSizeAd = shown;
        });
        _f.Platform.StepSeconds(5.05f);
        Assert.True(shown.ActiveSelf && _f.Platform.IsHeld);
        _f.Platform.StepSeconds(2.1f);
        Assert.True(close.ActiveSelf);
        // Clicked directly with no frame stepped afterwards, so closing has to hide the canvas and
        // release the hold within the click itself.
        close.GetComponent<Button>()!.Click();
        Assert.False(shown.ActiveSelf || _f.Platform.IsHeld);
    }
}
