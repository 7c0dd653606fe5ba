/*
 * Checks which scene objects the UI draws while a scene loads behind a full-screen overlay and
 * just after the overlay closes. Both tests script the input, step the platform a frame at a time,
 * collect the draw list and trace the drawn elements back to their scene objects. The first
 * reaches a real interstitial through the menu buttons; the second builds its own overlay and
 * hold, so it can load a scene directly. A collection is judged against the step before it, so the
 * order of the two matters.
 */
using HoofVolley.Game.Run;
using HoofVolley.Game.Tests.Ads;

namespace HoofVolley.Game.Tests.Scenes;

public class RunStartTests
{
    /// <summary>
    /// Walks up the parents beginning with the object itself, so root counts as being under root;
    /// running out of parents gives false.
    /// </summary>
    private static bool Under(SceneObject o, SceneObject root)
    {
        for (Transform? t = o.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == root) return true;
        }
        return false;
    }

    private static bool Draws(GamePlatform p, SceneObject root, List<UiDrawItem> items)
    {
        p.UI.CollectDrawList(items);
        return items.Any(i => Under(i.Element.SceneObject, root));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_frame_of_a_run_start_shows_the_run_scenes_main_menu_behind_or_after_the_interstitial(bool escape)
    {
        var input = new ScriptedInputSource();
        GamePlatform p = GameFixture.Platform(input: input);
        p.Device.SetScreenSize(1280, 720);
        p.Scenes.LoadNow(GameScenes.Menu);
        // Long enough for the interstitial to have loaded.
        p.StepSeconds(3f);
        GameFixture.FindButton(p, "PlayButton").Click();
        p.Step(1);
        GameFixture.FindButton(p, "NextButton").Click();
        p.Step(1);
        GameFixture.FindButton(p, "MeadowRoadButton").Click();

        var items = new List<UiDrawItem>();
        Button? close = null;
        for (int i = 0; i < 600 && close == null; i++)
        {
            p.Step(1);
            // The run scene can be active for many frames before the close button turns up. From
            // its first active frame the platform must already be held, or the menu panel could be
            // seen.
            if (p.Scenes.ActiveSceneName == GameScenes.GamePlay)
            {
                Assert.True(p.IsHeld, "the interstitial did not come");
                Assert.False(Draws(p, GameFixture.Component<gamemanager>(p).mainmenu!, items));
            }
            close = AdOverlay.Button(p, "CloseButton");
        }
        Assert.NotNull(close);
        gamemanager gm = GameFixture.Component<gamemanager>(p);
        if (escape) input.KeyPress(Key.Escape);
        else input.Tap(close.LayoutRect!.ScreenRect.Center);
        // Draws is checked before IsHeld, so the frame that ends the hold is judged too. The loop
        // then stops without another step, and the gameplay check below looks at that same frame.
        for (int i = 0; i < 4; i++)
        {
            p.Step(1);
            Assert.False(Draws(p, gm.mainmenu!, items), "frame " + i + " after the close showed the main-menu panel");
            if (!p.IsHeld) break;
        }
        Assert.False(p.IsHeld);
        // The first frame without the overlay is the run's: its HUD with the balances the store holds.
        Assert.True(Draws(p, gm.gameplay!, items));
        Assert.Equal("3", gm.totalgems!.Text);
    }

    [Theory]
    [InlineData(GameScenes.Menu)]
    [InlineData(GameScenes.GamePlay)]
    [InlineData(GameScenes.FreeRide)]
    public void A_scene_loaded_behind_an_overlay_is_first_drawn_as_its_first_frame_left_it(string scene)
    {
        var input = new ScriptedInputSource();
        GamePlatform p = GameFixture.Platform(input: input);
        p.Device.SetScreenSize(1280, 720);
        // An overlay of its own, closed by a press as a player closes an ad.
        SceneObject overlay = p.Scenes.Persistent.Create("Overlay");
        Canvas canvas = overlay.AddComponent<Canvas>();
        canvas.SortOrder = UiLayers.FullScreen;
        SceneObject closeObject = p.Scenes.Persistent.Create("Close", overlay);
        closeObject.AddComponent<UIRect>().Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), new Vector2(100f, 100f));
        Hold hold = p.BeginHold(overlay, "test overlay");
        closeObject.AddComponent<Image>();
        closeObject.AddComponent<Button>().AddListener(hold.Release);
        p.Step(1);
        p.Scenes.LoadNow(scene);
        var items = new List<UiDrawItem>();
        for (int i = 0; i < 30; i++)
        {
            p.Step(1);
            p.UI.CollectDrawList(items);
            Assert.All(items, it => Assert.NotEqual(p.Scenes.ActiveScene, it.Element.SceneObject.Scene));
        }

        input.Tap(new Vector2(100f, 100f));
        p.Step(2);
        Assert.False(p.IsHeld);
        p.UI.CollectDrawList(items);
        var first = items.Select(i => i.Element.SceneObject).Where(o => o.Scene == p.Scenes.ActiveScene).ToHashSet();
        // An empty first frame would pass the comparison below without proving anything.
        Assert.NotEmpty(first);
        p.Step(1);
        p.UI.CollectDrawList(items);
        // The difference is taken one way: {A} then {A, B} passes, while {A, B} then {A} fails and
        // names B.
        var next = items.Select(i => i.Element.SceneObject).Where(o => o.Scene == p.Scenes.ActiveScene).ToHashSet();
        // What the first frame hid is not there; anything its first frame shows is there from the start.
        Assert.Empty(first.Except(next).Select(o => o.Name));
    }
}
