using HoofVolley.Platform.Mathematics;

namespace HoofVolley.Platform.Ads;

/// <summary>
/// The platform's advertising service: it serves the app's house creatives (or the sample creative)
/// after a seeded latency, draws banners, full-screen ads, the consent form and the ad inspector as
/// overlays in the window, and can be told to fail (fill rate, show failures) by its settings.
/// <para>
/// Its randomness (latency, fill, creatives, show failures, paid values) comes from its own seeded source,
/// derived from the platform seed, so the game's random sequence never depends on ads. Its clock is
/// unscaled platform time. Initialisation completes on a real other thread, whose post is held back until
/// the first frame at which the seeded latency has passed (see <see cref="MainThreadQueue"/>); every other
/// event is raised on the main thread by <see cref="Tick"/>, once per frame after input, in the order the
/// events came due.
/// </para>
/// <para>
/// Full-screen ads and the consent form hold the scene below (<see cref="GamePlatform.BeginHold"/>) while
/// they are up; only one full-screen ad is on screen at a time.
/// </para>
/// </summary>
public sealed partial class LocalAdService : IAdService
{
    private readonly GamePlatform _platform;
    private readonly SeededRandom _random;
    private readonly List<Pending> _due = new(64);
    private readonly Dictionary<(AdFormat, string), AdPlacement> _placements = new();
    private readonly List<AdPlacement> _placementList = new();
    private readonly Queue<AdLoadOutcome> _scripted = new();
    private readonly List<Action<InitializationStatus>> _lateCompletions = new();
    private AdCreative[] _creatives = Array.Empty<AdCreative>();
    private AdCreative[] _childCreatives = Array.Empty<AdCreative>();
    private AdInventory _inventory = new();
    private long _seq;
    private bool _initStarted;
    private double _initDue;

    // An event that came due: an action, or one of an ad's own events with its argument, which needs no
    // closure, so raising an ad's events during play allocates nothing. Raised entries are cleared (no Where).
    private struct Pending
    {
        public double Due;
        public long Seq;
        public Action? Fire;
        public string Where;
        public AdEvent Event;
        public object? Target;
        public AdValue Value;
        public AdError? Error;
    }

    private enum AdEvent : byte
    {
        None,
        Opened,
        Closed,
        Impression,
        Clicked,
        ShowFailed,
        Paid,
        BannerOpened,
        BannerClosed,
        BannerPaid,
    }

    internal LocalAdService(GamePlatform platform, AdServiceSettings settings, int seed)
    {
        _platform = platform;
        Settings = settings;
        // Its own sequence: ads never shift the game's random draws.
        _random = new SeededRandom(unchecked(seed * 486187739 + 0x0AD5));
        MainThread = new MainThreadQueue(e => _platform.ReportException(e, "main-thread queue"));
        Consent = LocalConsent = new LocalConsentFacility(this);
        _platform.Device.AppStateChanged += OnDeviceAppState;
    }

    /// <summary>How the service behaves.</summary>
    public AdServiceSettings Settings { get; }

    /// <inheritdoc />
    public bool RaiseAdEventsOnMainThread { get; set; }

    /// <inheritdoc />
    public bool PauseAppWhileFullScreen { get; set; }

    /// <inheritdoc />
    public RequestConfiguration Configuration { get; private set; } = new();

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public MainThreadQueue MainThread { get; }

    /// <inheritdoc />
    public IConsentFacility Consent { get; }

    /// <summary>The local consent facility behind <see cref="Consent"/>, for tests that steer it.</summary>
    public LocalConsentFacility LocalConsent { get; }

    internal GamePlatform Platform => _platform;

    internal double Now => _platform.Time.UnscaledTime;

    /// <summary>The app's name, from its inventory.</summary>
    public string AppName => _inventory.AppName;

    /// <summary>Every placement the app used, in the order first asked for.</summary>
    public IReadOnlyList<AdPlacement> Placements => _placementList;

    /// <summary>Events waiting to be raised.</summary>
    public int PendingEvents => _due.Count;

    /// <inheritdoc />
    public event Action<AppState>? AppStateChanged;

    /// <summary>Hands the service the app's ad units and house creatives (replacing earlier ones).</summary>
    public void UseInventory(AdInventory inventory)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        _inventory = inventory;
        var all = new List<AdCreative>();
        var children = new List<AdCreative>();
        foreach (AdCreative c in inventory.Creatives)
        {
            all.Add(c);
            if (c.ForChildren) children.Add(c);
        }
        _creatives = all.ToArray();
        _childCreatives = children.ToArray();
    }

    /// <summary>Makes the next loads end as given, in order, whatever the fill rate (tests).</summary>
    public void ScriptLoads(params AdLoadOutcome[] outcomes)
    {
        foreach (AdLoadOutcome o in outcomes) _scripted.Enqueue(o);
    }

    /// <inheritdoc />
    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        Configuration = configuration;
    }

    /// <inheritdoc />
    public void Initialize(Action<InitializationStatus> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        if (_initStarted)
        {
            // Initialisation happens once; later callers hear about it on the main thread.
            if (IsInitialized) MainThread.Post(() => completion(Status()));
            else _lateCompletions.Add(completion);
            return;
        }
        _initStarted = true;
        _initDue = Now + Latency();
        EnsureOverlay();
        LocalConsent.EnsureView();
        InitializationStatus status = Status();
        var thread = new Thread(() =>
        {
            try { completion(status); }
            catch (Exception e) { MainThread.Post(() => _platform.ReportException(e, "ad service initialisation")); }
        })
        {
            IsBackground = true,
            Name = "ad service initialisation",
        };
        MainThread.HoldForeignUntil(thread, _initDue);
        thread.Start();
    }

    private InitializationStatus Status() => Settings.Enabled
        ? new InitializationStatus(true, "local ad service ready")
        : new InitializationStatus(false, "ads are switched off");

    private void OnDeviceAppState(bool foreground) => AppStateChanged?.Invoke(foreground ? AppState.Foreground : AppState.Background);

    /// <summary>
    /// One frame of the service (main thread, after input): initialisation that came due, the main-thread
    /// queue, events that came due, the overlays (countdowns, close delays, Escape) and the banners' strips.
    /// Allocates nothing when nothing happens.
    /// </summary>
    internal void Tick()
    {
        double now = Now;
        if (_initStarted && !IsInitialized && now >= _initDue)
        {
            IsInitialized = true;
            for (int i = 0; i < _lateCompletions.Count; i++)
            {
                Action<InitializationStatus> c = _lateCompletions[i];
                MainThread.Post(() => c(Status()));
            }
            _lateCompletions.Clear();
        }
        MainThread.Drain(now);
        RaiseDue(now);
        TickFullScreen(now);
        LocalConsent.Tick();
        TickInspector();
        TickBanners();
    }

    // ---- events ------------------------------------------------------------------------

    /// <summary>Raises <paramref name="fire"/> at the first tick at or after unscaled time <paramref name="due"/>.</summary>
    internal void At(double due, string where, Action fire) => Queue(new Pending { Due = due, Fire = fire, Where = where });

    /// <summary>Raises the ad event <paramref name="e"/> of <paramref name="target"/> (an ad or a banner) at the next tick.</summary>
    private void Soon(string where, AdEvent e, object target, AdValue value = default, AdError? error = null) =>
        Queue(new Pending { Due = Now, Where = where, Event = e, Target = target, Value = value, Error = error });

    private void Queue(Pending p)
    {
        p.Seq = _seq++;
        double due = p.Due;
        int i = _due.Count;
        while (i > 0 && _due[i - 1].Due > due) i--;
        _due.Insert(i, p);
    }

    /// <summary>Raises <paramref name="fire"/> at the next tick.</summary>
    internal void Soon(string where, Action fire) => At(Now, where, fire);

    private void RaiseDue(double now)
    {
        if (_due.Count == 0) return;
        long limit = _seq;
        int done = 0;
        // Events raised here may queue more: those wait for the next tick.
        while (done < _due.Count && _due[done].Due <= now && _due[done].Seq < limit)
        {
            Pending p = _due[done];
            _due[done] = default;
            done++;
            if (p.Fire != null) Invoke(p.Fire, p.Where);
            else Deliver(p);
        }
        if (done > 0) _due.RemoveRange(0, CountLeadingEmpty());
    }

    private int CountLeadingEmpty()
    {
        int n = 0;
        while (n < _due.Count && _due[n].Where == null) n++;
        return n;
    }

    private void Deliver(in Pending p)
    {
        try
        {
            switch (p.Event)
            {
                case AdEvent.Opened: ((FullScreenAd)p.Target!).RaiseOpened(); break;
                case AdEvent.Closed: ((FullScreenAd)p.Target!).RaiseClosed(); break;
                case AdEvent.Impression: ((FullScreenAd)p.Target!).RaiseImpression(); break;
                case AdEvent.Clicked: ((FullScreenAd)p.Target!).RaiseClicked(); break;
                case AdEvent.ShowFailed: ((FullScreenAd)p.Target!).RaiseShowFailed(p.Error!); break;
                case AdEvent.Paid: ((FullScreenAd)p.Target!).RaisePaid(p.Value); break;
                case AdEvent.BannerOpened: ((BannerAd)p.Target!).RaiseOpened(); break;
                case AdEvent.BannerClosed: ((BannerAd)p.Target!).RaiseClosed(); break;
                case AdEvent.BannerPaid:
                    var banner = (BannerAd)p.Target!;
                    if (!banner.IsDestroyed) banner.RaisePaid(p.Value);
                    break;
            }
        }
        catch (Exception e) { _platform.ReportException(e, p.Where); }
    }

    /// <summary>Runs app code (an event handler, a completion); what it throws is logged and the frame goes on.</summary>
    internal void Invoke(Action a, string where)
    {
        try { a(); }
        catch (Exception e) { _platform.ReportException(e, where); }
    }

    // ---- loads -------------------------------------------------------------------------

    internal float Latency()
    {
        float lo = MathF.Max(0f, Settings.MinLatency), hi = MathF.Max(lo, Settings.MaxLatency);
        return _random.Range(lo, hi);
    }

    /// <summary>When a load asked for now completes: after the latency, and not before initialisation has.</summary>
    internal double LoadDue()
    {
        double start = _initStarted && !IsInitialized ? Math.Max(Now, _initDue) : Now;
        return start + Latency();
    }

    /// <summary>
    /// A load request reaches the service: counted on its placement and, while consent is missing where it is
    /// required (or was refused), served non-personalised, which the log says.
    /// </summary>
    internal void NoteRequest(AdPlacement p)
    {
        p.Requests++;
        string? why = LocalConsent.NonPersonalisedReason();
        p.NonPersonalised = why != null;
        if (why != null)
        {
            _platform.Log.Info("ad request for the " + FormatName(p.Format) + " unit " + Printable(p.AdUnitId) + " is non-personalised: " + why);
        }
    }

    internal AdPlacement Placement(AdFormat format, string? adUnitId)
    {
        string id = adUnitId ?? "";
        if (!_placements.TryGetValue((format, id), out AdPlacement? p))
        {
            p = new AdPlacement(format, id);
            _placements[(format, id)] = p;
            _placementList.Add(p);
        }
        InspectorVersion++;
        return p;
    }

    internal int InspectorVersion { get; set; }

    internal void Note(AdPlacement p, AdPlacementState state, string lastEvent, string? detail = null)
    {
        p.State = state;
        p.SetLastEvent(lastEvent, detail);
        InspectorVersion++;
    }

    /// <summary>
    /// Decides how a load for <paramref name="adUnitId"/> ends: the error (or null), whether an ad comes
    /// (and which creative), and whether it is a test ad.
    /// </summary>
    internal AdError? DecideLoad(string? adUnitId, AdFormat format, out AdCreative? creative, out bool isTest)
    {
        creative = null;
        isTest = false;
        float draw = _random.Value;
        AdLoadOutcome scripted = _scripted.Count > 0 ? _scripted.Dequeue() : AdLoadOutcome.Decide;
        if (!Settings.Enabled) return new AdError(AdError.NoFill, "Ads are switched off on this device.");
        string id = adUnitId?.Trim() ?? "";
        if (id.Length == 0) return new AdError(AdError.InvalidRequest, "The ad unit id is empty.");
        if (TestAdUnits.TryGetFormat(id, out AdFormat unitFormat)) isTest = true;
        else if (!_inventory.Units.TryGetValue(id, out unitFormat))
            return new AdError(AdError.InvalidAdUnit, "The ad unit id \"" + Printable(id) + "\" is not an ad unit of this app.");
        if (unitFormat != format)
            return new AdError(AdError.InvalidAdUnit, "The ad unit " + id + " serves " + FormatName(unitFormat) + " ads, not " + FormatName(format) + " ads.");
        bool fill = scripted switch
        {
            AdLoadOutcome.Fill or AdLoadOutcome.AdAndError => true,
            AdLoadOutcome.NoFill or AdLoadOutcome.Nothing => false,
            _ => draw < Settings.FillRate,
        };
        if (scripted == AdLoadOutcome.Nothing) return null;
        if (fill) creative = PickCreative(format);
        if (scripted == AdLoadOutcome.AdAndError) return new AdError(AdError.Internal, "The request failed after an ad was picked.");
        return fill ? null : new AdError(AdError.NoFill, "No fill: no ad was available for this request.");
    }

    private readonly List<string> _ownOnScreen = new();

    /// <summary>
    /// The app itself shows (true) or no longer shows (false) a promotion of the app at <paramref name="storeLink"/>
    /// (a house ad): banners and native ads that come meanwhile advertise another app.
    /// </summary>
    public void NoteOwnPromotion(string storeLink, bool onScreen)
    {
        if (string.IsNullOrEmpty(storeLink)) return;
        if (onScreen) { if (!_ownOnScreen.Contains(storeLink)) _ownOnScreen.Add(storeLink); }
        else _ownOnScreen.Remove(storeLink);
    }

    // Banners and the native ad share the screen: as a network keeps one advertiser to one page, a banner or
    // native ad never advertises an app another banner, the last native ad or the app's own promotion shows,
    // while the pool has others.
    private AdCreative PickCreative(AdFormat format)
    {
        AdCreative[] pool = Configuration.TagForChildDirectedTreatment == ChildDirectedTreatment.True ? _childCreatives : _creatives;
        if (pool.Length == 0) return AdArt.SampleCreative;
        bool sharesScreen = format is AdFormat.Banner or AdFormat.Native;
        int free = 0;
        if (sharesScreen) for (int i = 0; i < pool.Length; i++) if (!InUse(pool[i])) free++;
        if (!sharesScreen || free == 0) return pool[_random.Range(0, pool.Length)];
        int k = _random.Range(0, free);
        for (int i = 0; i < pool.Length; i++)
        {
            if (InUse(pool[i])) continue;
            if (k-- == 0) return pool[i];
        }
        return pool[0];
    }

    private bool InUse(AdCreative c)
    {
        for (int i = 0; i < _banners.Count; i++) if (ReferenceEquals(_banners[i].Creative, c)) return true;
        if (_lastNative is { IsDestroyed: false } n && ReferenceEquals(n.Creative, c)) return true;
        return c.StoreLink.Length > 0 && _ownOnScreen.Contains(c.StoreLink);
    }

    internal AdValue PaidValue()
    {
        long lo = Math.Max(0, Settings.MinPaidMicros), hi = Math.Max(lo, Settings.MaxPaidMicros);
        long v = lo + (long)Math.Floor(_random.Value * (hi - lo + 1));
        return new AdValue(Settings.Currency, Math.Min(v, hi));
    }

    internal bool DrawShowFailure() => Settings.ShowFailureRate > 0f && _random.Value < Settings.ShowFailureRate;

    internal static string FormatName(AdFormat f) => f switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.RewardedInterstitial => "rewarded interstitial",
        AdFormat.AppOpen => "app open",
        _ => "native",
    };

    private static string Printable(string s)
    {
        if (s.Length > 80) s = s[..80];
        foreach (char c in s) if (char.IsControl(c)) return s.Replace(c, '?');
        return s;
    }

    /// <summary>The player's "back" this frame: Escape, or the pad's B.</summary>
    internal static bool BackPressed(Input.InputState input) => input.GetKeyDown(Input.Key.Escape) || input.GetKeyDown(Input.Key.PadB);

    /// <summary>Opens a creative's store page through the platform's checked link opener.</summary>
    internal void OpenStorePage(AdCreative c)
    {
        if (string.IsNullOrWhiteSpace(c.StoreLink)) return;
        _platform.Device.OpenUrl(c.StoreLink);
    }
}
