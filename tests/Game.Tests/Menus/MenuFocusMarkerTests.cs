/*
 * Checks that MenuFocusMarker places its frame beside the focused menu button and hides it when
 * the focus moves to a button outside the menu's canvas. Focus is set directly on the platform UI,
 * and each change needs one frame before the marker's reaction can be read.
 */
using HoofVolley.Game.Menus;

namespace HoofVolley.Game.Tests.Menus;

public class MenuFocusMarkerTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_focus_frame_follows_a_menu_button_and_hides_for_a_focused_button_outside_the_menu()
    {
        Button menuButton = null!;
        SceneObject frame = null!;
        _f.Load(s =>
        {
            SceneObject canvas = s.Create("MenuCanvas");
            canvas.AddComponent<Canvas>().KeyboardNavigation = true;
            SceneObject b = s.Create("PlayButton", canvas);
            b.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
            menuButton = b.AddComponent<Button>();
            frame = s.Create("FocusFrame", canvas);
            frame.AddComponent<UIRect>();
            // The marker sits on an object of its own, so hiding the frame does not disable the
            // component that has to show it again.
            s.Create("Keys").AddComponent<MenuFocusMarker>().frame = frame;
        });
        // An overlay kept across loads (an ad) with a button of its own, taking the keyboard focus.
        SceneObject overlay = _f.Platform.Scenes.Persistent.Create("Overlay");
        Canvas oc = overlay.AddComponent<Canvas>();
        oc.SortOrder = UiLayers.FullScreen;
        oc.KeyboardNavigation = true;
        SceneObject ob = overlay.CreateChild("CloseButton");
        ob.AddComponent<UIRect>().Place(new Vector2(1f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(100f, 100f));
        Button overlayButton = ob.AddComponent<Button>();

        _f.Platform.UI.SetFocus(menuButton);
        _f.Step();
        Assert.True(frame.ActiveSelf);
        // Sharing the button's parent puts the frame in the same canvas as the button.
        Assert.Same(menuButton.Transform.Parent, frame.Transform.Parent);

        _f.Platform.UI.SetFocus(overlayButton);
        _f.Step();
        // Confirms that the overlay button really kept the focus; otherwise the frame could be
        // hidden merely because nothing was focused.
        Assert.Same(overlayButton, _f.Platform.UI.FocusedButton);
        Assert.False(frame.ActiveSelf);
        // The frame must not have been moved into the persistent scene, where it would outlive the
        // menu.
        Assert.Same(_f.Platform.Scenes.ActiveScene, frame.Scene);
    }
}
