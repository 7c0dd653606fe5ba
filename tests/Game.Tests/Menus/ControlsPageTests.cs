/*
 * Checks the menu page that rebinds keys, driven through the real menu scene. The constructor
 * opens the page by clicking through the settings, and each test then clicks a row's key button,
 * sends a key with PressRaw and looks at the caption, the binding table and the store. While the
 * table is capturing, the next key goes to the waiting row. Rows are addressed by number in the
 * button names, such as "Row2Key" for jump.
 */
using HoofVolley.Game.Content;
using HoofVolley.Game.Menus;
using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Tests.Menus;

public class ControlsPageTests : IDisposable
{
    private readonly MenuFixture _f = new();
    private readonly ScriptedInputSource _input = new();

    /// <summary>
    /// Scenes, input source and controls are set up before the menu loads, and the two clicks must
    /// run in this order because the controls button is reached from the settings page.
    /// </summary>
    public ControlsPageTests()
    {
        GameScenes.RegisterAll(_f.Platform.Scenes);
        _f.Platform.InputSource = _input;
        GameControls.Install(_f.Platform);
        _f.Platform.Scenes.LoadNow(GameScenes.Menu);
        _f.Step(3);
        Click("SettingsButton");
        Click("ControlsButton");
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Finds only a button that is active now and throws otherwise, so a click also proves that its
    /// page is open.
    /// </summary>
    private Button Find(string name) => GameFixture.FindButton(_f.Platform, name);

    private void Click(string name)
    {
        Assert.True(Find(name).Click(), name + " did not take the press");
        _f.Step();
    }

    private void PressRaw(Key key)
    {
        // The event is queued for the next frame, so nothing happens until the platform is
        // stepped.
        _input.At(_input.NextFrame, InputEvent.RawKeyPressed(key));
        _f.Step(2);
    }

    private string KeyCaption(int row) => UiKit.Caption(Find("Row" + row + "Key"))!.Text;

    private KeyBindings Table => _f.Platform.Input.Bindings;

    [Fact]
    public void A_key_button_waits_for_a_key_binds_it_stores_it_and_shows_it()
    {
        Click("Row2Key"); // jump
        Assert.True(Table.Capturing);
        Assert.Equal("...", KeyCaption(2));

        PressRaw(Key.W);

        Assert.False(Table.Capturing);
        Assert.Equal("W", KeyCaption(2));
        // Translate turns the pressed key into the action's default key, so W now acts as Space.
        // KeyName goes the other way, from the default key to the name of the bound one.
        Assert.Equal(Key.Space, Table.Translate(Key.W));
        Assert.Equal("W", _f.Store.GetString("keyjump"));
        Assert.Equal("W", GameControls.KeyName(Key.Space));
    }

    [Fact]
    public void A_key_held_by_another_action_swaps_and_a_menu_key_is_refused_while_waiting_goes_on()
    {
        Click("Row5Key"); // pause
        PressRaw(Key.Enter);
        Assert.True(Table.Capturing);
        Assert.Contains("cannot be bound", The<ControlsPage>().hint!.Text);

        // No second click is needed, since the refused Enter left the row waiting. Space belonged
        // to jump, so jump takes over P, the key that pause gives up.
        PressRaw(Key.Space);
        Assert.Equal("Space", KeyCaption(5));
        Assert.Equal("P", KeyCaption(2));
        Assert.Equal("P", _f.Store.GetString("keyjump"));
        Assert.Equal("Space", _f.Store.GetString("keypause"));
    }

    [Fact]
    public void Escape_gives_up_waiting_and_keeps_the_key()
    {
        Click("Row0Key");
        PressRaw(Key.Escape);
        Assert.False(Table.Capturing);
        Assert.Equal("Left arrow", KeyCaption(0));
        // Giving up writes nothing, so the key is absent from the store rather than holding the
        // default.
        Assert.False(_f.Store.HasKey("keyleft"));
        // The page stays open: Escape was the page's, not the menu's.
        Assert.True(Find("DoneButton").IsActiveAndEnabled);
    }

    [Fact]
    public void Restore_defaults_puts_every_key_back_and_writes_every_key()
    {
        // One key is changed first, so the restore has something to undo.
        Click("Row0Key");
        PressRaw(Key.A);
        Click("RestoreButton");

        Assert.Equal("Left arrow", KeyCaption(0));
        foreach (GameControls.Row r in GameControls.Rows)
        {
            // A row without an action has no key to store.
            if (r.Action == Key.None) continue;
            Assert.Equal(KeyNames.Of(r.DefaultKey), _f.Store.GetString(r.StoreKey));
        }
    }

    [Fact]
    public void Keys_bound_before_come_back_at_the_next_start()
    {
        Click("Row3Key"); // shoot
        PressRaw(Key.S);
        // The first platform is shut down before a second one opens the same data directory, so
        // the binding can only come back from what was stored.
        _f.Platform.Shutdown();

        using var again = new MenuFixture(_f.DataDirectory);
        GameControls.Install(again.Platform);
        Assert.Equal(Key.Down, again.Platform.Input.Bindings.Translate(Key.S));
        // Shoot has moved to S, so its default key Down no longer triggers anything.
        Assert.Equal(Key.None, again.Platform.Input.Bindings.Translate(Key.Down));
    }

    private T The<T>() where T : Component => GameFixture.Component<T>(_f.Platform);
}
