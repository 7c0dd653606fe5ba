using System.Globalization;
using HoofVolley.Platform.Storage;

namespace HoofVolley.Game;

/// <summary>
/// Every key of the preference store, with its exact stored text. Saved progress is read back under
/// these texts, so a constant's value never changes, typos included: "heighestscore" (h, e, i),
/// "sheildtime" (e before i) and "isttime" are the stored spellings. Two keys look alike and mean
/// different things: "magnetduration" is the magnet's upgrade level (0 to 4, one star a level) and
/// "magnetdurations" the extra magnet seconds (3, 6, 9, 12; absent until the first purchase).
/// Integer keys read 0 when absent unless noted; stored booleans are integers compared with 1 and
/// stored switches the texts "on" and "off". The fixture scenes of the executable keep their own
/// frame counters ("fixtureframes", "crashfixtureframes"), which no game scene reads.
/// </summary>
public static class StoreKeys
{
    /// <summary>Coin balance; never driven below 0.</summary>
    public const string TotalCoins = "totalcoins";

    /// <summary>Gem balance; 3 after the first-run initialisation.</summary>
    public const string TotalGems = "totalgems";

    /// <summary>Best run score (the stored spelling: h, e, i).</summary>
    public const string HighestScore = "heighestscore";

    /// <summary>Magnet upgrade level, 0 to 4 (not the seconds: see <see cref="MagnetSeconds"/>).</summary>
    public const string MagnetLevel = "magnetduration";

    /// <summary>Extra magnet seconds, 3 more a purchase; absent before the first (not the level: see <see cref="MagnetLevel"/>).</summary>
    public const string MagnetSeconds = "magnetdurations";

    /// <summary>Boost upgrade level, 0 to 4, equal to its extra seconds.</summary>
    public const string BoostTime = "boosttime";

    /// <summary>Shield upgrade level, 0 to 4, equal to its extra seconds (the stored spelling: e before i).</summary>
    public const string ShieldTime = "sheildtime";

    /// <summary>First-run marker: absent until the first run starts, then 2; only its presence is tested.</summary>
    public const string FirstRun = "isttime";

    /// <summary>Index, 0 to 7, of the horse chosen in the equipment shop.</summary>
    public const string HorseSelected = "horseselected";

    /// <summary>Prefix of the shop horses bought: "horse2" to "horse8" (key number = index + 1; index 0 has no key).</summary>
    public const string HorseBoughtPrefix = "horse";

    /// <summary>Prefix of the shop arrows bought: "arrow2" to "arrow8".</summary>
    public const string ArrowBoughtPrefix = "arrow";

    /// <summary>Prefix of the shop bows bought: "bow2" to "bow8".</summary>
    public const string BowBoughtPrefix = "bow";

    /// <summary>Written 0 at the first run; read only for a log line.</summary>
    public const string HorseBought = "horsebought";

    /// <summary>Written 0 at the first run; read only for a log line.</summary>
    public const string BowBought = "bowbought";

    /// <summary>Written 0 at the first run; nothing reads it.</summary>
    public const string ArrowBought = "arrowbought";

    /// <summary>Written 0 at the first run; nothing reads it.</summary>
    public const string ArrowSelected = "arrowselected";

    /// <summary>Written 0 at the first run; nothing reads it.</summary>
    public const string BowSelected = "bowselected";

    /// <summary>Written 0 at the first run; nothing reads it.</summary>
    public const string ShowCap = "showcap";

    /// <summary>Written 0 at the first run; read without any effect.</summary>
    public const string AdsRemoved = "AdsRemoved";

    /// <summary>Index of the horse colour chosen on the archer selection screen (the run's horse texture).</summary>
    public const string Archer = "ARCHER";

    /// <summary>Prefix of the horse colours owned: "HORSEUNLOCKED" and the index in decimal digits, unpadded.</summary>
    public const string HorseColourOwnedPrefix = "HORSEUNLOCKED";

    /// <summary>Written 1 each time the archer selection starts; nothing reads it.</summary>
    public const string ArcherUnlockFirst = "ARCHERUNLOCK0";

    /// <summary>1 once the archer selection has bought the current colour at its first start (read with default 0).</summary>
    public const string FirstTime = "FIRSTTIME";

    /// <summary>Daily-reward claim counter, 0 to 6.</summary>
    public const string Day = "day";

    /// <summary>Last daily-reward claim: the local clock's ticks as unsigned decimal digits; empty means never.</summary>
    public const string LastRewarded = "LastRewarded";

    /// <summary>Index of the promoted app shown; flushed after each change.</summary>
    public const string CrossEnable = "CrossEnable";

    /// <summary>Index of the carousel page nearest the centre, written every frame.</summary>
    public const string CarouselStart = "START";

    /// <summary>"on" or "off" (read with default "on"): the master volume.</summary>
    public const string Sound = "sound";

    /// <summary>"on" or "off" (read with default "on"): the music.</summary>
    public const string Music = "music";

    /// <summary>1 once the player changed lane: the lane hint is not shown again.</summary>
    public const string HintLane = "hintlane";

    /// <summary>1 once the player jumped (a real lift, not the Up arrow's pose).</summary>
    public const string HintJump = "hintjump";

    /// <summary>1 once the player shot an arrow.</summary>
    public const string HintShoot = "hintshoot";

    /// <summary>Keyboard key of the lane change left, by its name ("Left"); absent means the default.</summary>
    public const string KeyLeft = "keyleft";

    /// <summary>Keyboard key of the lane change right.</summary>
    public const string KeyRight = "keyright";

    /// <summary>Keyboard key of the jump.</summary>
    public const string KeyJump = "keyjump";

    /// <summary>Keyboard key of the shot.</summary>
    public const string KeyShoot = "keyshoot";

    /// <summary>Keyboard key of the jump pose without a lift.</summary>
    public const string KeyJumpPose = "keyjumppose";

    /// <summary>Keyboard key of the pause.</summary>
    public const string KeyPause = "keypause";

    /// <summary>Set level of the missions, 1 and up: each set of three completed raises it, and later missions ask more.</summary>
    public const string MissionLevel = "missionlevel";

    /// <summary>Missions completed in the current set, 0 to 2 (the third pays a gem and raises the level).</summary>
    public const string MissionSetDone = "missionsetdone";

    /// <summary>Missions drawn so far: the seed of the next draw, so draws take nothing from the run's random source.</summary>
    public const string MissionDraws = "missiondraws";

    /// <summary>
    /// Coins and gems missions completed during a run have earned and not yet paid: they reach "totalcoins" and
    /// "totalgems" when the run's scene is left (or, after a quit or a crash, when the menu next opens), so a
    /// run's own balances count only what the run picked up.
    /// </summary>
    public const string MissionCoinsDue = "missioncoinsdue";

    /// <summary>Gems due from completed sets (see <see cref="MissionCoinsDue"/>).</summary>
    public const string MissionGemsDue = "missiongemsdue";

    /// <summary>Missions completed in all.</summary>
    public const string MissionsCompleted = "missionscompleted";

    /// <summary>Prefix of an active mission's kind, a text naming a row of the missions table: "mission1" to "mission3".</summary>
    public const string MissionKindPrefix = "mission";

    /// <summary>Prefix of an active mission's target: "missiontarget1" to "missiontarget3".</summary>
    public const string MissionTargetPrefix = "missiontarget";

    /// <summary>
    /// Prefix of an active mission's progress: "missionprogress1" to "missionprogress3" (the count so far for
    /// a mission over many runs, the best single run for a mission within one).
    /// </summary>
    public const string MissionProgressPrefix = "missionprogress";

    /// <summary>Longest free ride, in metres.</summary>
    public const string FreeRideBest = "freeridebest";

    /// <summary>"on" or "off" (read with default "on"): the ghost of the best run rides beside the player.</summary>
    public const string Ghost = "ghost";

    /// <summary>The platform's consent status (written by the consent facility).</summary>
    public const string ConsentStatus = PlatformStoreKeys.ConsentStatus;

    /// <summary>The platform's consent decision.</summary>
    public const string ConsentChoice = PlatformStoreKeys.ConsentChoice;

    /// <summary>The window's width while windowed (written by the window).</summary>
    public const string WindowWidth = PlatformStoreKeys.WindowWidth;

    /// <summary>The window's height while windowed.</summary>
    public const string WindowHeight = PlatformStoreKeys.WindowHeight;

    /// <summary>1 when the window was full screen.</summary>
    public const string Fullscreen = PlatformStoreKeys.Fullscreen;

    /// <summary>The keys of mission slot <paramref name="slot"/> (0 to 2): its kind, target and progress ("mission1"...).</summary>
    public static (string Kind, string Target, string Progress) MissionSlot(int slot)
    {
        string n = (slot + 1).ToString(CultureInfo.InvariantCulture);
        return (MissionKindPrefix + n, MissionTargetPrefix + n, MissionProgressPrefix + n);
    }

    /// <summary>"HORSEUNLOCKED" followed by <paramref name="index"/> ("HORSEUNLOCKED3").</summary>
    public static string HorseColourOwned(int index) => HorseColourOwnedPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The shop's bought keys of one kind, by key number: entries 2 to <paramref name="count"/> hold
    /// <paramref name="prefix"/> and the number ("bow2".."bow8"); entries 0 and 1 are null (index 0 is always owned).
    /// </summary>
    public static string[] BoughtKeys(string prefix, int count)
    {
        var keys = new string[count + 1];
        for (int n = 2; n <= count; n++) keys[n] = prefix + n.ToString(CultureInfo.InvariantCulture);
        return keys;
    }

    /// <summary>
    /// The values a stored integer can have where the game never writes anything else: balances never go below 0.
    /// A stored value outside is dropped when the store is read (a copy of the file kept aside), so it reads as 0.
    /// </summary>
    public static IReadOnlyDictionary<string, IntRange> Ranges { get; } = new Dictionary<string, IntRange>(StringComparer.Ordinal)
    {
        [TotalCoins] = IntRange.AtLeast(0),
        [TotalGems] = IntRange.AtLeast(0),
    };
}
