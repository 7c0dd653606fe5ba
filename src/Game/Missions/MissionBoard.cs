using System.Globalization;
using HoofVolley.Game.Utilities;
using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.Storage;

namespace HoofVolley.Game.Missions;

/// <summary>
/// The three active missions, their set and level, as the preference store keeps them (see
/// <see cref="StoreKeys.MissionSlot"/>). Reading is forgiving: a slot whose kind is unknown or missing
/// gets a new mission, a target that is not positive is taken from the table, progress below 0 reads
/// 0, a level or a set count out of range reads as the nearest sane value; each mended value is
/// written back with one log line. Completing a mission earns its coins, draws the next one into its
/// slot, and the third of a set earns a gem and raises the level; what is earned waits in the store as
/// due (<see cref="StoreKeys.MissionCoinsDue"/>) until <see cref="PayDue"/> adds it to the balances.
/// </summary>
public sealed class MissionBoard
{
    /// <summary>Missions active at a time, and in a set.</summary>
    public const int Slots = 3;

    /// <summary>Gems paid for a completed set.</summary>
    public const int SetReward = 1;

    private readonly PreferenceStore _store;
    private readonly MissionTable _table;
    private readonly Action<string>? _log;
    private readonly MissionKind[] _kinds = new MissionKind[Slots];
    private readonly int[] _targets = new int[Slots];
    private readonly int[] _progress = new int[Slots];
    private readonly MissionTexts[] _texts = new MissionTexts[Slots];
    private readonly (string Kind, string Target, string Progress)[] _keys = new (string, string, string)[Slots];

    /// <summary>The missions stored in <paramref name="store"/>, mended where odd; missing ones are drawn.</summary>
    public MissionBoard(PreferenceStore store, MissionTable table, Action<string>? logError = null)
    {
        _store = store;
        _table = table;
        _log = logError;
        for (int slot = 0; slot < Slots; slot++) _keys[slot] = StoreKeys.MissionSlot(slot);
        Level = Mend(StoreKeys.MissionLevel, 1, 1, MissionKind.MaxLevel);
        SetDone = Mend(StoreKeys.MissionSetDone, 0, 0, Slots - 1);
        Mend(StoreKeys.MissionCoinsDue, 0, 0, int.MaxValue);
        Mend(StoreKeys.MissionGemsDue, 0, 0, int.MaxValue);
        for (int slot = 0; slot < Slots; slot++) LoadSlot(slot);
    }

    /// <summary>The set level, 1 and up.</summary>
    public int Level { get; private set; }

    /// <summary>Missions completed in this set, 0 to 2.</summary>
    public int SetDone { get; private set; }

    /// <summary>The table the missions come from.</summary>
    public MissionTable Table => _table;

    /// <summary>The kind of mission in <paramref name="slot"/>.</summary>
    public MissionKind Kind(int slot) => _kinds[slot];

    /// <summary>What <paramref name="slot"/>'s mission asks for.</summary>
    public int Target(int slot) => _targets[slot];

    /// <summary>The count so far (over many runs) or the best single run (within one run).</summary>
    public int Progress(int slot) => _progress[slot];

    /// <summary>The coins <paramref name="slot"/>'s mission pays.</summary>
    public int Reward(int slot) => _kinds[slot].Reward(Level);

    /// <summary>The mission's caption with its target, as it was drawn.</summary>
    public string Caption(int slot) => _texts[slot].Caption;

    /// <summary>"+N" coins of the mission, as it was drawn.</summary>
    public string RewardText(int slot) => _texts[slot].Reward;

    /// <summary>The log line of the mission's completion; <paramref name="setDone"/> when it completes a set.</summary>
    public string CompletionLine(int slot, bool setDone) => setDone ? _texts[slot].CompletedSet : _texts[slot].Completed;

    /// <summary>Stores new progress for <paramref name="slot"/> (never below 0).</summary>
    public void SetProgress(int slot, int value)
    {
        value = Math.Max(0, value);
        if (value == _progress[slot]) return;
        _progress[slot] = value;
        _store.SetInt(_keys[slot].Progress, value);
    }

    /// <summary>Coins and gems earned by missions and not yet paid.</summary>
    public (int Coins, int Gems) Due => (Math.Max(0, _store.GetInt(StoreKeys.MissionCoinsDue)), Math.Max(0, _store.GetInt(StoreKeys.MissionGemsDue)));

    /// <summary>Adds what missions earned to "totalcoins" and "totalgems" (stopping at the 32-bit limit) and returns it.</summary>
    public (int Coins, int Gems) PayDue()
    {
        (int coins, int gems) = Due;
        if (coins > 0) _store.SetInt(StoreKeys.TotalCoins, Balance.Add(_store.GetInt(StoreKeys.TotalCoins), coins));
        if (gems > 0) _store.SetInt(StoreKeys.TotalGems, Balance.Add(_store.GetInt(StoreKeys.TotalGems), gems));
        if (_store.HasKey(StoreKeys.MissionCoinsDue)) _store.SetInt(StoreKeys.MissionCoinsDue, 0);
        if (_store.HasKey(StoreKeys.MissionGemsDue)) _store.SetInt(StoreKeys.MissionGemsDue, 0);
        return (coins, gems);
    }

    /// <summary>
    /// Completes <paramref name="slot"/>'s mission: earns its coins (and a gem for the third of a set, which
    /// raises the level), due until <see cref="PayDue"/>, and draws the next mission into the slot. Returns what it earned.
    /// </summary>
    public (int Coins, int Gems) Complete(int slot)
    {
        int coins = Reward(slot);
        _store.SetInt(StoreKeys.MissionCoinsDue, Balance.Add(Due.Coins, coins));
        _store.SetInt(StoreKeys.MissionsCompleted, Balance.Add(_store.GetInt(StoreKeys.MissionsCompleted), 1));
        int gems = 0;
        if (SetDone + 1 >= Slots)
        {
            gems = SetReward;
            _store.SetInt(StoreKeys.MissionGemsDue, Balance.Add(Due.Gems, gems));
            SetDone = 0;
            Level = Math.Min(MissionKind.MaxLevel, Level + 1);
            _store.SetInt(StoreKeys.MissionLevel, Level);
        }
        else
        {
            SetDone++;
        }
        _store.SetInt(StoreKeys.MissionSetDone, SetDone);
        Draw(slot, _kinds[slot].Id);
        return (coins, gems);
    }

    private void LoadSlot(int slot)
    {
        (string kindKey, string targetKey, string progressKey) = _keys[slot];
        string id = _store.GetString(kindKey);
        MissionKind? kind = id.Length == 0 ? null : _table.Find(id);
        if (kind == null)
        {
            if (_store.HasKey(kindKey)) _log?.Invoke("mission " + (slot + 1).ToString(CultureInfo.InvariantCulture) + " " + PlatformLog.Quote(id)
                                                    + " is not in the missions table; a new mission is drawn");
            Draw(slot, null);
            return;
        }
        _kinds[slot] = kind;
        _targets[slot] = Mend(targetKey, kind.Target(Level), 1, int.MaxValue);
        _progress[slot] = Mend(progressKey, 0, 0, int.MaxValue);
        Texts(slot);
    }

    // The next mission for a slot: a kind no other slot shows, not the one just done, and at most one of the free ride's at a time,
    // each rule given up in turn (the last first) when the table is too small to keep it.
    private void Draw(int slot, string? justDone)
    {
        int draws = _store.GetInt(StoreKeys.MissionDraws);
        _store.SetInt(StoreKeys.MissionDraws, unchecked(draws + 1));
        uint pick = Mix(unchecked((uint)draws * 2654435761u + (uint)slot));
        MissionKind? chosen = null;
        // By index: a draw comes mid-run, and an enumerator of the table would be allocated.
        IReadOnlyList<MissionKind> kinds = _table.Kinds;
        for (int relax = 0; relax < 4 && chosen == null; relax++)
        {
            int count = 0;
            for (int i = 0; i < kinds.Count; i++) if (Allowed(kinds[i], slot, justDone, relax)) count++;
            if (count == 0) continue;
            int n = (int)(pick % (uint)count);
            for (int i = 0; i < kinds.Count; i++)
            {
                if (!Allowed(kinds[i], slot, justDone, relax)) continue;
                if (n-- == 0) { chosen = kinds[i]; break; }
            }
        }
        MissionKind kind = chosen ?? kinds[0];
        _kinds[slot] = kind;
        _targets[slot] = kind.Target(Level);
        _progress[slot] = 0;
        (string kindKey, string targetKey, string progressKey) = _keys[slot];
        _store.SetString(kindKey, kind.Id);
        _store.SetInt(targetKey, _targets[slot]);
        _store.SetInt(progressKey, 0);
        Texts(slot);
    }

    private bool Allowed(MissionKind k, int slot, string? justDone, int relax)
    {
        if (relax < 3)
        {
            for (int other = 0; other < Slots; other++)
                if (other != slot && _kinds[other] != null && _kinds[other].Id == k.Id) return false;
        }
        if (relax < 2 && k.Id == justDone) return false;
        if (relax < 1 && k.InFreeRide)
        {
            for (int other = 0; other < Slots; other++)
                if (other != slot && _kinds[other] is { InFreeRide: true }) return false;
        }
        return true;
    }

    private void Texts(int slot) => _texts[slot] = MissionTexts.For(_kinds[slot], _targets[slot], Reward(slot));

    // A stored number below min or of the wrong kind reads as the absent value, one above max as max.
    private int Mend(string key, int absent, int min, int max)
    {
        if (!_store.HasKey(key)) return absent;
        bool isText = _store.GetInt(key, 0) != _store.GetInt(key, 1);
        int stored = _store.GetInt(key);
        int sane = isText || stored < min ? absent : Math.Min(stored, max);
        if (!isText && sane == stored) return sane;
        string was = isText ? PlatformLog.Quote(_store.GetString(key)) : stored.ToString(CultureInfo.InvariantCulture);
        _log?.Invoke("stored " + PlatformLog.Quote(key) + " " + was + " is out of range; read as " + sane.ToString(CultureInfo.InvariantCulture));
        _store.SetInt(key, sane);
        return sane;
    }

    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x = unchecked(x * 0x7feb352du);
        x ^= x >> 15;
        x = unchecked(x * 0x846ca68bu);
        x ^= x >> 16;
        return x;
    }
}
