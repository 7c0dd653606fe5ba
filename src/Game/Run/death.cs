using HoofVolley.Game.Player;
using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Run;

/// <summary>
/// The player's contact handler: counts coins into the coin bar, starts the magnet, gem and boost
/// pickups, kills the player on any other trigger unless protected or clearing a low obstacle from
/// above, and runs the death panel's revive and give-up buttons.
/// </summary>
public sealed class death : Component
{
    /// <summary>Game-over signal for the runner controller's end-of-run sequence (the active scene's own).</summary>
    public static bool bound
    {
        get => RunState.Current.Bound;
        set => RunState.Current.Bound = value;
    }

    /// <summary>Protection flag: while true an obstacle does not kill.</summary>
    public static bool boostt
    {
        get => RunState.Current.Protected;
        set => RunState.Current.Protected = value;
    }

    /// <summary>Coin bar fill, 0 at the start of a run (<see cref="CoinBar.Fill"/>).</summary>
    public static float fillamount
    {
        get => RunState.Current.CoinBar.Fill;
        set => RunState.Current.CoinBar.Fill = value;
    }

    /// <summary>Coin boost active, drained by the run manager (<see cref="CoinBar.Boost"/>).</summary>
    public static bool coinboost
    {
        get => RunState.Current.CoinBar.Boost;
        set => RunState.Current.CoinBar.Boost = value;
    }

    public SceneObject? deathpanel;
    public SceneObject? gameplay;
    public SceneObject? sheildparticle;
    public SceneObject? coinpickparticle;
    public SceneObject? coinpickpos;
    public SoundSource? sound;
    public AudioClip? coinclip;
    public AudioClip? deathsound;
    public SoundSource? running;
    public SceneObject? boostparticel;
    public AudioClip? pickable2;
    public Animator? horse;
    public Animator? ArcherAnim;

    // The most recent pickup of each kind.
    public SceneObject? magnet;
    public SceneObject? gemtemp;
    public SceneObject? currenttemp;
    public SceneObject? tempquad;

    private RunStats? _stats;

    // The run's figures on the player, found at the first event that counts.
    private RunStats? Stats => _stats ??= RunStats.Of(SceneObject);

    protected override void OnFirstFrame()
    {
        CoinBar.Current.Empty();
        boostt = false;
        // A magnet still running when the last scene was left must not carry into this run.
        coinrotate.magnet = false;
    }

    protected override void OnTriggerEntry(Collider other)
    {
        SceneObject zone = other.SceneObject;
        switch (zone.Tag)
        {
            case GameTags.Coin:
                PickCoin(zone);
                break;
            case GameTags.Quad:
                tempquad = zone;
                zone.SetActive(false);
                Invoke(nameof(activatequad), RunTuning.QuadShowAgainDelay);
                break;
            default:
                // The pickups of the kinds table (magnet, gem, boost...); anything else is an obstacle.
                if (PickupKinds.ByTag(zone.Tag)?.Picked is { } picked)
                {
                    PlayPickup();
                    picked(this, zone);
                }
                else if (!boostt)
                {
                    if (MetFromAbove(other)) Follow(other);
                    else decision();
                }
                break;
        }
    }

    // A low obstacle met from above is no crash: the hooves brush it or land on it. It is followed until
    // the legs (the character mover) come over it, so a jump that lands short and runs into it still is.
    private bool MetFromAbove(Collider zone)
    {
        LowObstacle? low = zone.SceneObject.GetComponent<LowObstacle>();
        if (low == null) return false;
        Collider? own = GetComponent<Collider>();
        return own != null && low.MetFromAbove(zone, own.WorldBounds.Min.Y);
    }

    private readonly Collider?[] _clearing = new Collider?[4];
    private readonly bool[] _legsOver = new bool[4];
    private CharacterMover? _legs;
    private bool _legsLooked;

    private void Follow(Collider zone)
    {
        int slot = Array.IndexOf(_clearing, zone);
        if (slot < 0) slot = Array.IndexOf(_clearing, null);
        // More low obstacles at once than a horse can touch: the oldest is let go.
        if (slot < 0) slot = 0;
        _clearing[slot] = zone;
        _legsOver[slot] = false;
    }

    protected override void OnLateFrame()
    {
        for (int i = 0; i < _clearing.Length; i++)
        {
            Collider? zone = _clearing[i];
            if (zone == null) continue;
            Collider? own = GetComponent<Collider>();
            if (boostt || own == null || !zone.IsActiveAndEnabled || !Overlap(own.WorldBounds, zone.WorldBounds, withHeight: true))
            {
                _clearing[i] = null;
                continue;
            }
            if (!_legsLooked)
            {
                _legsLooked = true;
                _legs = FindLegs();
            }
            BoundingBox legs = _legs != null ? _legs.WorldBounds : own.WorldBounds;
            if (_legsOver[i] || !Overlap(legs, zone.WorldBounds, withHeight: false)) continue;
            _legsOver[i] = true;
            LowObstacle? low = zone.SceneObject.GetComponent<LowObstacle>();
            if (low != null && !low.MetFromAbove(zone, legs.Min.Y))
            {
                _clearing[i] = null;
                decision();
                return;
            }
        }
    }

    // The character mover of the player this contact collider rides on.
    private CharacterMover? FindLegs()
    {
        for (SceneObject? o = SceneObject; o != null; o = o.Parent)
        {
            CharacterMover? m = o.GetComponent<CharacterMover>();
            if (m != null) return m;
        }
        return null;
    }

    private static bool Overlap(BoundingBox a, BoundingBox b, bool withHeight) =>
        a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Z < b.Max.Z && a.Max.Z > b.Min.Z
        && (!withHeight || (a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y));

    /// <summary>A magnet: coins fly in until the magnet's time is up; only the latest pickup is remembered.</summary>
    internal void PickMagnet(SceneObject zone)
    {
        coinrotate.magnet = true;
        Stats?.PowerUpPicked();
        magnet = zone;
        ShowMesh(zone, false);
        Invoke(nameof(magnetfalse), PickupKinds.Magnet.Seconds(Store));
    }

    /// <summary>A gem: one more in the store; the pickup shows again a little later.</summary>
    internal void PickGem(SceneObject zone)
    {
        Store.SetInt(StoreKeys.TotalGems, Balance.Add(Store.GetInt(StoreKeys.TotalGems), 1));
        gemtemp = zone;
        ShowMesh(zone, false);
        Invoke(nameof(enabledgem), RunTuning.GemShowAgainDelay);
    }

    /// <summary>A boost pickup: the boost starts a moment later.</summary>
    internal void PickBoost(SceneObject zone)
    {
        Stats?.PowerUpPicked();
        currenttemp = zone;
        ShowMesh(zone, false);
        Invoke(nameof(boost), RunTuning.BoostStartDelay);
    }

    private void PickCoin(SceneObject coin)
    {
        if (coinclip != null) sound?.PlayOneShot(coinclip, 1f);
        if (coinpickparticle != null && coinpickpos != null)
        {
            SceneObject effect = Instantiate(coinpickparticle, coinpickpos.Transform.Position, coinpickpos.Transform.Rotation);
            Destroy(effect, RunTuning.CoinEffectSeconds);
        }
        Store.SetInt(StoreKeys.TotalCoins, Balance.Add(Store.GetInt(StoreKeys.TotalCoins), 1));
        Stats?.CoinPicked();
        Destroy(coin);
        CoinBar.Current.AddCoin();
    }

    private void PlayPickup()
    {
        if (pickable2 != null) sound?.PlayOneShot(pickable2, 1f);
    }

    /// <summary>
    /// Switches just the renderer, so the pickup object stays active and can be shown again later.
    /// The renderer on the object itself wins over one in its children. The destroyed check matters
    /// because the delayed calls may outlive the pickup.
    /// </summary>
    private static void ShowMesh(SceneObject? pickup, bool visible)
    {
        if (pickup == null || pickup.IsDestroyed) return;
        MeshRenderer? mesh = pickup.GetComponent<MeshRenderer>() ?? pickup.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (mesh != null) mesh.Enabled = visible;
    }

    public void magnetfalse()
    {
        ShowMesh(magnet, true);
        coinrotate.magnet = false;
    }

    public void enabledgem() => ShowMesh(gemtemp, true);

    /// <summary>What the boosts running now add to the speed (the runner's top speed leaves it out).</summary>
    public float BoostSpeed => _boosts * RunTuning.BoostSpeedUp;

    private int _boosts;

    public void boost()
    {
        horsecontroller.speed += RunTuning.BoostSpeedUp;
        _boosts++;
        boostparticel?.SetActive(true);
        ShowMesh(currenttemp, true);
        boostt = true;
        Invoke(nameof(endboost), PickupKinds.Boost.Seconds(Store));
    }

    public void endboost()
    {
        horsecontroller.speed -= RunTuning.BoostSpeedUp;
        _boosts = Math.Max(0, _boosts - 1);
        boostparticel?.SetActive(false);
        Invoke(nameof(chal), RunTuning.BoostAfterglowSeconds);
    }

    public void chal() => boostt = false;

    public void activatequad()
    {
        if (tempquad != null && !tempquad.IsDestroyed) tempquad.SetActive(true);
    }

    public void decision()
    {
        if (running != null) running.Enabled = false;
        boostt = true;
        Stats?.Fell();
        deathpanel?.SetActive(true);
        gameplay?.SetActive(false);
        SetBool(horse, "death", true);
        SetBool(ArcherAnim, "death", true);
        SetBool(horse, "health", false);
        SetBool(ArcherAnim, "health", false);
        if (deathsound != null) sound?.PlayOneShot(deathsound, 1f);
        horsecontroller.speed = 0f;
        // The distance is road run: it waits with the panel, goes on from there after a revive, and a
        // give-up stores what was run, not how long the panel stood open.
        horsecontroller.scorepause = true;
        // A boost still pending would move the dead player, and its end would later push a revived
        // player's speed below zero: the crash ends the boost here.
        if (IsInvoking(nameof(boost)))
        {
            CancelInvoke(nameof(boost));
            // The start would have shown the pickup again; it rides round on its segment.
            ShowMesh(currenttemp, true);
        }
        if (IsInvoking(nameof(endboost)))
        {
            CancelInvoke(nameof(endboost));
            boostparticel?.SetActive(false);
        }
        _boosts = 0;
    }

    public void gameover()
    {
        SetBool(horse, "death", true);
        horsecontroller.scorepause = true;
        deathpanel?.SetActive(false);
        gameplay?.SetActive(false);
        Time.TimeScale = 1f;
        bound = true;
        Stats?.GaveUp();
        if (gamemanager.score >= Store.GetInt(StoreKeys.HighestScore)) Store.SetInt(StoreKeys.HighestScore, gamemanager.score);
    }

    /// <summary>
    /// Costs one gem. With none left it returns early and the death panel stays open.
    /// </summary>
    public void clickonreward()
    {
        int gems = Store.GetInt(StoreKeys.TotalGems);
        if (gems <= 0) return;
        Store.SetInt(StoreKeys.TotalGems, gems - 1);
        Revive();
    }

    public void rewardedvideo() => Revive();

    private void Revive()
    {
        Stats?.Revived();
        if (running != null) running.Enabled = true;
        sheildparticle?.SetActive(true);
        horsecontroller.scorepause = false;
        gameplay?.SetActive(true);
        Time.TimeScale = 1f;
        deathpanel?.SetActive(false);
        boostt = true;
        Invoke(nameof(activatecollider), PickupKinds.Shield.Seconds(Store));
        SetBool(horse, "health", true);
        SetBool(ArcherAnim, "health", true);
        SetBool(horse, "death", false);
        SetBool(ArcherAnim, "death", false);
        horsecontroller.speed = RunTuning.ReviveSpeed;
    }

    public void activatecollider()
    {
        boostt = false;
        sheildparticle?.SetActive(false);
    }

    /// <summary>
    /// Passes false, so this hides the last boost pickup's mesh; boost shows it again.
    /// </summary>
    public void enablecurrent() => ShowMesh(currenttemp, false);

    /// <summary>
    /// Freezes game time; gameover and Revive both set the scale back to 1.
    /// </summary>
    public void showbanner() => Time.TimeScale = 0f;

    private static void SetBool(Animator? animator, string name, bool value) => animator?.SetBool(name, value);
}
