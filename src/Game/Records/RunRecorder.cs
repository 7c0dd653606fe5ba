using System.Globalization;
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Records;

/// <summary>
/// Files the run in the records when the player gives up, shows its figures and place on the end panel,
/// and records the run's path for the ghost: lane, height and distance from the start every tenth of a
/// second of riding, into a buffer made with the scene. The run's path becomes its start segment's
/// ghost when it went farther than the ghost kept. Coins the coin boost pays after the end are added
/// to the record when the run is left.
/// </summary>
public sealed class RunRecorder : Component
{
    public RunStats? stats;
    public horsecontroller? runner;

    /// <summary>The run manager: its spawn points tell the start segment.</summary>
    public gamemanager? manager;

    /// <summary>The ghost that rides this start's best run, or null.</summary>
    public GhostRider? ghost;

    /// <summary>The run's missions: what they pay is not the run's own coins.</summary>
    public Missions.MissionTracker? missions;

    /// <summary>The end panel's figures of this run.</summary>
    public Label? soldiersText;
    public Label? revivesText;
    public Label? placeText;

    private readonly GhostPath _path = new();
    private float _nextSample;
    private Vector3 _origin;
    private Vector3 _lastAt;
    private float _lastT;
    private long _ticks;
    private int _filedCoins;

    /// <summary>The records, read when the run began.</summary>
    public RecordBook Book { get; private set; } = new();

    /// <summary>The start segment, 0 to 3.</summary>
    public int Start { get; private set; }

    /// <summary>Where the run began.</summary>
    public Vector3 Origin => _origin;

    /// <summary>This run's path so far.</summary>
    public GhostPath Path => _path;

    /// <summary>True once the run is in the records.</summary>
    public bool Filed { get; private set; }

    /// <summary>The run's place among the best (1 is the best), or 0 when it is not among them; set when filed.</summary>
    public int Place { get; private set; }

    protected override void OnFirstFrame()
    {
        Book = RunRecords.Load(Platform);
        Start = StartSegment();
        _origin = runner?.Transform.Position ?? Vector3.Zero;
        ghost?.Ride(Book.Ghost(Start)?.Path, _origin);
    }

    protected override void OnFrame()
    {
        if (stats == null) return;
        if (stats.Over)
        {
            if (!Filed) File();
            return;
        }
        if (!stats.Riding || runner == null) return;
        // Every sample that came due since the last frame, each where the horse was at its time (a slow frame skips none).
        float t = stats.RidingSeconds;
        Vector3 at = runner.Transform.Position - _origin;
        while (!_path.Full && _nextSample <= t)
        {
            float k = t > _lastT ? Math.Clamp((_nextSample - _lastT) / (t - _lastT), 0f, 1f) : 1f;
            Vector3 p = Vector3.Lerp(_lastAt, at, k);
            _path.Add(runner.playerPosInt, p.Y, p.Z);
            _nextSample += GhostPath.Interval;
        }
        _lastAt = at;
        _lastT = t;
    }

    private void File()
    {
        Filed = true;
        _ticks = Device.Clock.Now.Ticks;
        int distance = stats!.Distance;
        _filedCoins = stats.Earned;
        var run = new RunRecord(_ticks, distance, _filedCoins, stats.Soldiers, stats.Revives, stats.Colour, Start);
        Place = Book.Add(run);
        Book.OfferGhost(Start, distance, _path);
        RunRecords.Save(Platform, Book);
        CultureInfo c = CultureInfo.InvariantCulture;
        if (soldiersText != null) soldiersText.Text = stats.Soldiers.ToString(c);
        if (revivesText != null) revivesText.Text = stats.Revives.ToString(c);
        if (placeText != null) placeText.Text = PlaceCaption(Place);
    }

    // The coin boost may still have paid in after the end panel came up; the missions may have paid as the scene went.
    protected override void OnDestroyed()
    {
        if (!Filed || stats == null || !GamePlatform.HasCurrent) return;
        int coins = Math.Max(0, stats.Earned - (missions?.CoinsPaid ?? 0));
        if (coins != _filedCoins && Book.SetCoins(_ticks, coins)) RunRecords.Save(Platform, Book);
    }

    /// <summary>"#3", or "-" for a run outside the best.</summary>
    public static string PlaceCaption(int place) => place > 0 ? "#" + place.ToString(CultureInfo.InvariantCulture) : "-";

    // The spawn point the run manager put the player on.
    private int StartSegment()
    {
        if (manager == null || runner == null) return 0;
        SceneObject?[] spawns = { manager.SpawnPoint1, manager.SpawnPoint2, manager.SpawnPoint3, manager.SpawnPoint4 };
        Vector3 at = runner.Transform.Position;
        int best = 0;
        float nearest = float.MaxValue;
        for (int i = 0; i < spawns.Length; i++)
        {
            if (spawns[i] is not { } s) continue;
            float d = Vector3.DistanceSquared(s.Transform.Position, at);
            if (d < nearest) { nearest = d; best = i; }
        }
        return best;
    }
}
