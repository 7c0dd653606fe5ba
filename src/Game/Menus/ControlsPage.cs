using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Menus;

/// <summary>
/// The settings' controls page: every control of <see cref="GameControls.Rows"/> with its keys, pad
/// button and mouse or touch, and a key button on each rebindable row. Pressing a key button waits
/// for the next key (Escape or the pad's B gives up); the key is bound through the platform's key
/// table, which stores it, and a key the table refuses says so and goes on waiting. "Restore
/// defaults" writes every action's default key.
/// </summary>
public sealed class ControlsPage : Component
{
    /// <summary>The key buttons' captions, one per rebindable row of <see cref="GameControls.Rows"/>, in order.</summary>
    public Label?[] keyCaptions = Array.Empty<Label?>();

    /// <summary>The line under the table that says what the page waits for.</summary>
    public Label? hint;

    public const string IdleHint = "Press a key button, then the new key.";

    private Key _waiting = Key.None;
    private int _shownVersion = -1;
    private string _waitingHint = "";

    private KeyBindings Table => Input.Bindings;

    protected override void OnCreate() => GameControls.Install(Platform);

    protected override void OnDisable() => Cancel();

    /// <summary>Starts waiting for the key of row <paramref name="row"/> of <see cref="GameControls.Rows"/> (bound to its key button).</summary>
    public void BeginRebind(int row)
    {
        if ((uint)row >= (uint)GameControls.Rows.Length || GameControls.Rows[row].Action == Key.None) return;
        GameControls.Row r = GameControls.Rows[row];
        _waiting = r.Action;
        Table.Capturing = true;
        _waitingHint = "Press the new key for " + r.Caption.ToLowerInvariant() + " (Escape cancels).";
        if (hint != null) hint.Text = _waitingHint;
        _shownVersion = -1;
    }

    /// <summary>Every action back on its default key (the "Restore defaults" button).</summary>
    public void RestoreDefaults()
    {
        Cancel();
        Table.RestoreDefaults(Store);
        if (hint != null) hint.Text = "Default keys restored.";
    }

    protected override void OnFrame()
    {
        if (_waiting != Key.None)
        {
            Key pressed = Input.RawKeyPressed;
            if (pressed == Key.Escape || Input.GetKeyDown(Key.PadB)) Cancel();
            else if (pressed != Key.None)
            {
                Key action = _waiting;
                if (Table.Rebind(action, pressed, Store))
                {
                    Cancel();
                    if (hint != null) hint.Text = KeyNames.DisplayName(pressed) + " now " + Verb(action) + ".";
                }
                else if (hint != null) hint.Text = KeyNames.DisplayName(pressed) + " works the menus and cannot be bound. " + _waitingHint;
            }
        }
        if (_shownVersion != Table.Version) Refresh();
    }

    private void Cancel()
    {
        if (_waiting == Key.None) return;
        _waiting = Key.None;
        if (GamePlatform.HasCurrent) Table.Capturing = false;
        if (hint != null) hint.Text = IdleHint;
        _shownVersion = -1;
    }

    private static string Verb(Key action)
    {
        foreach (GameControls.Row r in GameControls.Rows)
            if (r.Action == action) return "means " + r.Caption.ToLowerInvariant();
        return "is bound";
    }

    // Texts change only when a key does: the captions are the table's cached key names.
    private void Refresh()
    {
        _shownVersion = Table.Version;
        int k = 0;
        foreach (GameControls.Row r in GameControls.Rows)
        {
            if (r.Action == Key.None) continue;
            if (k < keyCaptions.Length && keyCaptions[k] is { } caption)
                caption.Text = r.Action == _waiting ? "..." : Table.KeyName(r.Action);
            k++;
        }
    }
}
