using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.Storage;

namespace HoofVolley.Platform.Input;

/// <summary>
/// The one table from logical keys to the keyboard keys that press them. The game adds its actions
/// (a logical key such as <see cref="Key.Space"/>, a default keyboard key and a store key); the
/// window's keyboard passes every key it sees through <see cref="Translate"/>, so components go on
/// reading the logical keys whatever the player bound them to, and recordings hold logical keys.
/// <para>
/// A keyboard key bound to an action presses that action's logical key; a key that is some action's
/// logical key but bound elsewhere presses nothing; every other key presses itself. Each action has
/// exactly one rebindable key and may have one fixed second key (the Pause key beside P). Binding a
/// key that another action holds swaps the two, so no key ever does two things. Reserved keys (the
/// menu's own keys) and every fixed second key cannot be bound.
/// </para>
/// </summary>
public sealed class KeyBindings
{
    /// <summary>One action: its logical key, its default and current keyboard keys, its store key and a fixed second key.</summary>
    public readonly record struct Binding(Key Action, Key Default, Key Current, string StoreKey, Key Alternate);

    private readonly List<Binding> _bindings = new();
    private readonly Key[] _translate = new Key[KeyNames.Count];
    private readonly bool[] _reserved = new bool[KeyNames.Count];

    /// <summary>A table with no actions: every key presses itself.</summary>
    public KeyBindings() => Rebuild();

    /// <summary>The actions in the order they were added.</summary>
    public IReadOnlyList<Binding> Bindings => _bindings;

    /// <summary>Number of actions.</summary>
    public int Count => _bindings.Count;

    /// <summary>Grows with every change (<see cref="Rebind"/>, <see cref="RestoreDefaults"/>, <see cref="Load"/>); screens that show keys watch it.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// While true the window's keyboard reports keys pressed as raw keys (<see cref="InputState.RawKeyPressed"/>)
    /// instead of pressing their logical keys: the controls page waits for the key to bind.
    /// </summary>
    public bool Capturing { get; set; }

    /// <summary>Keeps <paramref name="key"/> from being bound to any action (a key the menus rely on).</summary>
    public void Reserve(Key key)
    {
        if ((uint)key < (uint)_reserved.Length) _reserved[(int)key] = true;
    }

    /// <summary>Adds an action: logical key <paramref name="action"/>, pressed by <paramref name="defaultKey"/> until rebound, stored under <paramref name="storeKey"/>.</summary>
    public void Add(Key action, Key defaultKey, string storeKey, Key alternate = Key.None)
    {
        ArgumentNullException.ThrowIfNull(storeKey);
        if (IndexOf(action) >= 0) throw new ArgumentException("action " + action + " is already bound", nameof(action));
        _bindings.Add(new Binding(action, defaultKey, defaultKey, storeKey, alternate));
        if (alternate != Key.None) Reserve(alternate);
        Rebuild();
    }

    /// <summary>True when <paramref name="action"/> is one of the table's actions.</summary>
    public bool Has(Key action) => IndexOf(action) >= 0;

    /// <summary>The keyboard key bound to <paramref name="action"/> (the action itself when it is not in the table).</summary>
    public Key KeyFor(Key action)
    {
        int i = IndexOf(action);
        return i < 0 ? action : _bindings[i].Current;
    }

    /// <summary>The name a player reads for the key bound to <paramref name="action"/>, e.g. "Space" (cached; allocates nothing).</summary>
    public string KeyName(Key action) => KeyNames.DisplayName(KeyFor(action));

    /// <summary>The logical key that keyboard key <paramref name="physical"/> presses, or <see cref="Key.None"/>.</summary>
    public Key Translate(Key physical) => (uint)physical < (uint)_translate.Length ? _translate[(int)physical] : Key.None;

    /// <summary>True when <paramref name="physical"/> may be bound: a keyboard key that is neither reserved nor a fixed second key.</summary>
    public bool CanBind(Key physical) =>
        physical != Key.None && (uint)physical < (uint)_reserved.Length && !_reserved[(int)physical] && !IsPad(physical);

    /// <summary>
    /// Binds <paramref name="physical"/> to <paramref name="action"/>; the action that held that key takes
    /// the old key of <paramref name="action"/>. Both are written to <paramref name="store"/>. Returns false
    /// (and changes nothing) for an unknown action or a key that cannot be bound.
    /// </summary>
    public bool Rebind(Key action, Key physical, PreferenceStore? store)
    {
        int i = IndexOf(action);
        if (i < 0 || !CanBind(physical)) return false;
        Binding mine = _bindings[i];
        if (mine.Current == physical) return true;
        for (int j = 0; j < _bindings.Count; j++)
        {
            if (j == i || _bindings[j].Current != physical) continue;
            _bindings[j] = _bindings[j] with { Current = mine.Current };
            store?.SetString(_bindings[j].StoreKey, KeyNames.Of(mine.Current));
        }
        _bindings[i] = mine with { Current = physical };
        store?.SetString(mine.StoreKey, KeyNames.Of(physical));
        Rebuild();
        return true;
    }

    /// <summary>Every action back on its default key; each store key is written (none is deleted).</summary>
    public void RestoreDefaults(PreferenceStore? store)
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            _bindings[i] = _bindings[i] with { Current = _bindings[i].Default };
            store?.SetString(_bindings[i].StoreKey, KeyNames.Of(_bindings[i].Default));
        }
        Rebuild();
    }

    /// <summary>
    /// Reads every action's key from <paramref name="store"/>. An absent key keeps the default; a value
    /// that names no bindable key is logged and the default used; stored keys that clash (two actions on
    /// one key) are logged and every action gets its default. Writes nothing.
    /// </summary>
    public void Load(PreferenceStore store, PlatformLog log)
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            Binding b = _bindings[i];
            string text = store.GetString(b.StoreKey, "");
            Key key = b.Default;
            if (text.Length > 0)
            {
                if (KeyNames.TryParse(text, out Key parsed) && CanBind(parsed)) key = parsed;
                else log.Error("stored key \"" + b.StoreKey + "\" names no key that can be bound; using " + KeyNames.Of(b.Default));
            }
            _bindings[i] = b with { Current = key };
        }
        for (int i = 0; i < _bindings.Count; i++)
            for (int j = i + 1; j < _bindings.Count; j++)
            {
                if (_bindings[i].Current != _bindings[j].Current) continue;
                log.Error("stored keys \"" + _bindings[i].StoreKey + "\" and \"" + _bindings[j].StoreKey + "\" name the same key; using the default keys");
                for (int k = 0; k < _bindings.Count; k++) _bindings[k] = _bindings[k] with { Current = _bindings[k].Default };
                Rebuild();
                return;
            }
        Rebuild();
    }

    private static bool IsPad(Key k) => k is Key.PadA or Key.PadB or Key.PadStart;

    private int IndexOf(Key action)
    {
        for (int i = 0; i < _bindings.Count; i++) if (_bindings[i].Action == action) return i;
        return -1;
    }

    private void Rebuild()
    {
        for (int k = 0; k < _translate.Length; k++) _translate[k] = (Key)k;
        // An action's own key was bound elsewhere: it presses nothing unless something is bound to it.
        for (int i = 0; i < _bindings.Count; i++) _translate[(int)_bindings[i].Action] = Key.None;
        for (int i = 0; i < _bindings.Count; i++)
        {
            if (_bindings[i].Alternate != Key.None) _translate[(int)_bindings[i].Alternate] = _bindings[i].Action;
        }
        for (int i = 0; i < _bindings.Count; i++) _translate[(int)_bindings[i].Current] = _bindings[i].Action;
        Version++;
    }
}
