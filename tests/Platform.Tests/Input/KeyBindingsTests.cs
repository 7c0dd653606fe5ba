/*
 * Tests how a binding table turns physical keys into the keys that stand for actions, and how its
 * bindings travel to and from a preference store. Tests start from a new table made by Table(), so
 * no binding carries over between them. All but the first then call Rebind, RestoreDefaults or
 * Load and read the result back through Translate, KeyFor or KeyName. Where a store is passed, its
 * entries are checked too, since memory and saved text must agree.
 */
using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.Storage;

namespace HoofVolley.Platform.Tests.Input;

public sealed class KeyBindingsTests
{
    // The shape of the game's table: three actions, a fixed second key and the menus' keys reserved.
    private static KeyBindings Table()
    {
        var t = new KeyBindings();
        t.Reserve(Key.Escape);
        t.Reserve(Key.Enter);
        t.Add(Key.Left, Key.Left, "keyleft");
        t.Add(Key.Space, Key.Space, "keyjump");
        // Two keys reach the pause action: P, which can be rebound and is stored as "keypause",
        // and the fixed Pause key.
        t.Add(Key.Pause, Key.P, "keypause", Key.Pause);
        return t;
    }

    [Theory]
    [InlineData(Key.Left, Key.Left)]
    [InlineData(Key.Space, Key.Space)]
    [InlineData(Key.P, Key.Pause)]
    [InlineData(Key.Pause, Key.Pause)]
    [InlineData(Key.Q, Key.Q)]
    [InlineData(Key.Escape, Key.Escape)]
    public void With_the_defaults_each_key_presses_its_action_or_itself(Key physical, Key logical) =>
        Assert.Equal(logical, Table().Translate(physical));

    [Fact]
    public void Binding_a_key_another_action_holds_swaps_the_two_and_stores_both()
    {
        KeyBindings t = Table();
        var store = new PreferenceStore(null, new PlatformLog());
        // P belongs to pause, so pause must take over Space in exchange. Otherwise one key would
        // serve two actions.
        Assert.True(t.Rebind(Key.Space, Key.P, store));

        Assert.Equal(Key.Space, t.Translate(Key.P));
        Assert.Equal(Key.Pause, t.Translate(Key.Space));
        // The fixed second key keeps pausing.
        Assert.Equal(Key.Pause, t.Translate(Key.Pause));
        Assert.Equal("P", store.GetString("keyjump"));
        Assert.Equal("Space", store.GetString("keypause"));
        // KeyName takes the action and names the key now bound to it.
        Assert.Equal("P", t.KeyName(Key.Space));
    }

    [Fact]
    public void An_actions_own_key_bound_elsewhere_presses_nothing()
    {
        KeyBindings t = Table();
        // With a null store the binding changes in memory only.
        Assert.True(t.Rebind(Key.Left, Key.A, null));
        Assert.Equal(Key.Left, t.Translate(Key.A));
        // Passing Left through as an ordinary unbound key would still press the action that A now
        // holds, so it must give None.
        Assert.Equal(Key.None, t.Translate(Key.Left));
        Assert.Equal("A", t.KeyName(Key.Left));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Pause)]
    [InlineData(Key.PadA)]
    [InlineData(Key.None)]
    public void Reserved_fixed_and_pad_keys_cannot_be_bound(Key key)
    {
        KeyBindings t = Table();
        var store = new PreferenceStore(null, new PlatformLog());
        // A refused key must leave both the binding and the store untouched.
        Assert.False(t.Rebind(Key.Space, key, store));
        Assert.Equal(Key.Space, t.KeyFor(Key.Space));
        Assert.False(store.HasKey("keyjump"));
    }

    [Fact]
    public void Restoring_the_defaults_writes_every_key_and_deletes_none()
    {
        KeyBindings t = Table();
        var store = new PreferenceStore(null, new PlatformLog());
        store.SetString("unrelated", "kept");
        t.Rebind(Key.Left, Key.A, store);
        t.Rebind(Key.Space, Key.W, store);

        t.RestoreDefaults(store);

        Assert.Equal(Key.Left, t.Translate(Key.Left));
        Assert.Equal(Key.A, t.Translate(Key.A));
        Assert.Equal("Left", store.GetString("keyleft"));
        Assert.Equal("Space", store.GetString("keyjump"));
        // Pause was never rebound here, yet its default is written as well.
        Assert.Equal("P", store.GetString("keypause"));
        Assert.Equal("kept", store.GetString("unrelated"));
    }

    [Theory]
    [InlineData("W", "", "W", "P")]
    [InlineData("NoSuchKey", "", "Space", "P")] // logged, default used
    [InlineData("Escape", "", "Space", "P")]    // a reserved key: logged, default used
    [InlineData("Q", "Q", "Space", "P")]        // two actions on one key: every default
    public void Stored_keys_are_read_back_and_bad_ones_fall_back_to_the_defaults(string jump, string pause, string jumpKey, string pauseKey)
    {
        KeyBindings t = Table();
        var log = new PlatformLog();
        var store = new PreferenceStore(null, log);
        store.SetString("keyjump", jump);
        // An empty value leaves the entry out, which covers a missing key.
        if (pause.Length > 0) store.SetString("keypause", pause);

        t.Load(store, log);

        Assert.Equal(jumpKey, KeyNames.Of(t.KeyFor(Key.Space)));
        Assert.Equal(pauseKey, KeyNames.Of(t.KeyFor(Key.Pause)));
        // The log must name "keyjump" exactly when the stored name was not used: Q replaced by
        // Space is logged, W kept as W is not.
        Assert.Equal(jumpKey != jump, log.Texts.Any(line => line.Contains("keyjump", StringComparison.Ordinal)));
    }
}
