using HoofVolley.Game.Run;
using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Player;

/// <summary>
/// The runner: moves the player forward under gravity, keeps it on one of three sideways positions
/// changed by swipes or arrow keys, jumps, passes shooting requests to the rider, plays the end of
/// the run, and cycles the four road segments ahead of the player while it speeds up.
/// </summary>
public class horsecontroller : TrackPopulation
{
    /// <summary>Forward speed factor: the player runs at 10 × speed units per second.</summary>
    public static float speed
    {
        get => RunState.Current.Speed;
        set => RunState.Current.Speed = value;
    }

    /// <summary>While true the run manager's score does not rise.</summary>
    public static bool scorepause
    {
        get => RunState.Current.ScorePause;
        set => RunState.Current.ScorePause = value;
    }

    public float jumpSpeed = RunTuning.JumpSpeed;
    public float gravity = RunTuning.Gravity;
    public float smoothtime = RunTuning.LaneSmoothTime;
    public float xaxis = RunTuning.CentreX;
    public int previousplayerpos;
    public int playerPosInt;
    public Vector3 velocity;
    public Vector3 targetPosition;
    public Vector3 moveDirection;
    public CharacterMover? controller;
    public Animator? horse;
    public Animator? man;
    public SceneObject? horsesadle;
    public SceneObject? trackone;
    public SceneObject? tracktwo;
    public SceneObject? trackthree;
    public SceneObject? track4;
    public SceneObject? trackfourpos;
    public SceneObject? tracktwopos;
    public SceneObject? trackthreepos;
    public SceneObject? trackonepos;
    public SceneObject? gameplaycam;
    public SceneObject? deathcam;
    public SceneObject? finaldeath;
    public Label? coins;
    public Label? distance;
    public Label? highestdistance;
    public SoundSource? horsesound;
    public AudioClip? horseturn;
    public float horsespeed = RunTuning.StartSpeed;
    public bool isjump;

    /// <summary>The speed the segment markers raise the run to and no further; a boost rides on top. None unless the scene sets one.</summary>
    public float topspeed = float.PositiveInfinity;

    private Action<SwipeDirection>? _swipeHandler;
    private bool _subscribed;
    private readonly NumberText _twoCountText = new();
    private death? _contact;

    protected override void OnEnable()
    {
        // Subscribed on the first enabling only, for the component's life: disabling never unsubscribes,
        // so subscribing at every enabling would make each swipe act twice after a re-enable.
        // Swipes still reach a disabled runner; only its destruction ends the subscription.
        if (_subscribed) return;
        _swipeHandler ??= OnSwipe;
        Input.Gestures.SwipeEnded += _swipeHandler;
        _subscribed = true;
    }

    protected override void OnDestroyed()
    {
        if (!_subscribed || _swipeHandler == null) return;
        if (GamePlatform.HasCurrent) Input.Gestures.SwipeEnded -= _swipeHandler;
        _subscribed = false;
    }

    protected override void OnFirstFrame()
    {
        SoundSource? own = GetComponent<SoundSource>();
        if (own != null) own.Enabled = true;
        scorepause = false;
        initializearrrays();
        speed = horsespeed;
        Device.SleepTimeout = HoofVolley.Platform.Devices.Device.NeverSleep;
        xaxis = RunTuning.CentreX;
        if (controller == null)
        {
            Log.Error("horsecontroller on " + SceneObject.Name + " has no character mover set; using the object's own");
            controller = GetComponent<CharacterMover>();
        }
        Invoke(nameof(getcontroller), RunTuning.MoverRefetchDelay);
    }

    protected override void OnFrame()
    {
        if (death.bound) deathfunction();
        if (controller == null) return;
        float dt = Time.DeltaTime;

        if (controller.IsGrounded)
        {
            moveDirection = Transform.TransformDirection(new Vector3(0f, 0f, RunTuning.UnitsPerSpeed)) * speed;
            if (isjump)
            {
                isjump = false;
                moveDirection.Y = jumpSpeed;
            }
        }
        else
        {
            SoundSource? own = GetComponent<SoundSource>();
            if (own != null) own.Enabled = false;
        }

        if (Input.GetKeyDown(Key.Left)) turnleft();
        if (Input.GetKeyDown(Key.Right)) turnright();
        if (Input.GetKeyDown(Key.Up)) jump();
        if (Input.GetKeyDown(Key.Down)) shoot();

        moveDirection.Y -= gravity * dt;
        controller.Move(moveDirection * dt);

        // Only x is pulled toward the lane; y and z stay where the mover left them.
        Vector3 p = Transform.Position;
        targetPosition = new Vector3(xaxis, p.Y, p.Z);
        float vx = velocity.X;
        float x = MathEx.SmoothDamp(p.X, targetPosition.X, ref vx, smoothtime, dt);
        velocity = new Vector3(vx, 0f, 0f);
        Transform.Position = new Vector3(x, p.Y, p.Z);

        xaxis = Math.Clamp(xaxis, RunTuning.LeftX, RunTuning.RightX);
    }

    private void OnSwipe(SwipeDirection direction)
    {
        if (IsDestroyed) return;
        switch (direction)
        {
            case SwipeDirection.Left: turnleft(); break;
            case SwipeDirection.Right: turnright(); break;
            case SwipeDirection.Down: shoot(); break;
            case SwipeDirection.Up:
            case SwipeDirection.UpLeft:
            case SwipeDirection.UpRight:
                if (controller != null && controller.IsGrounded) isjump = true;
                jump();
                break;
        }
    }

    /// <summary>One position to the left, or a camera shake when already there.</summary>
    public void turnleft()
    {
        horsesound?.PlayOneShot(horseturn, 1f);
        previousplayerpos = playerPosInt;
        if (playerPosInt <= -1)
        {
            Blocked();
            return;
        }
        Yaw(-RunTuning.LaneYaw);
        man?.SetBool("left", true);
        Invoke(nameof(turnl), RunTuning.LaneLeanSeconds);
        xaxis -= RunTuning.LaneStep;
        playerPosInt -= 1;
    }

    /// <summary>One position to the right, or a camera shake when already there.</summary>
    public void turnright()
    {
        horsesound?.PlayOneShot(horseturn, 1f);
        previousplayerpos = playerPosInt;
        if (playerPosInt >= 1)
        {
            Blocked();
            return;
        }
        xaxis += RunTuning.LaneStep;
        Yaw(RunTuning.LaneYaw);
        // Coming back from the left the rider does not lean right.
        if (playerPosInt == 0) man?.SetBool("right", true);
        Invoke(nameof(turnr), RunTuning.LaneLeanSeconds);
        playerPosInt += 1;
    }

    /// <summary>Undoes a left yaw.</summary>
    public void turnl()
    {
        Yaw(RunTuning.LaneYaw);
        man?.SetBool("left", false);
    }

    /// <summary>Undoes a right yaw.</summary>
    public void turnr()
    {
        man?.SetBool("right", false);
        Yaw(-RunTuning.LaneYaw);
    }

    /// <summary>Plays the jump animations.</summary>
    public void jump()
    {
        horse?.SetBool("jump", true);
        man?.SetBool("jump", true);
        Invoke(nameof(jumpfalse), RunTuning.JumpPoseSeconds);
    }

    public void jumpfalse()
    {
        man?.SetBool("jump", false);
        horse?.SetBool("jump", false);
    }

    /// <summary>Asks the rider to shoot unless a shot is already playing.</summary>
    public void shoot()
    {
        if (man == null || man.IsInState("idleHorseBowShoot")) return;
        man.SetBool("shoot", true);
        Invoke(nameof(shootfalse), RunTuning.ShootSeconds);
    }

    public void shootfalse() => man?.SetBool("shoot", false);

    public void camshakefalse()
    {
        camerashake? shake = gameplaycam?.GetComponent<camerashake>();
        if (shake != null) shake.Enabled = false;
    }

    /// <summary>The end of the run: rider thrown off, death camera, end panel 2 s later.</summary>
    public void deathfunction()
    {
        scorepause = true;
        Time.TimeScale = 1f;
        death.bound = false;
        man?.SetBool("death", true);
        if (man != null)
        {
            Transform rider = man.Transform;
            Vector3 r = rider.Position;
            rider.Position = new Vector3(r.X + 1f, -0.5f, r.Z);
        }
        Transform.Position -= new Vector3(0f, 0f, 3.5f);
        man?.Transform.SetParent(null, keepWorld: true);
        deathcam?.SetActive(true);
        gameplaycam?.SetActive(false);
        Invoke(nameof(decreasespeed), RunTuning.EndStopDelay);
        horse?.SetBool("death", true);
        Invoke(nameof(displaypanel), RunTuning.EndPanelDelay);
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        if (coins != null) coins.Text = Store.GetInt(StoreKeys.TotalCoins).ToString(culture);
        if (distance != null) distance.Text = gamemanager.score.ToString(culture);
        if (highestdistance != null) highestdistance.Text = Store.GetInt(StoreKeys.HighestScore).ToString(culture);
    }

    public void decreasespeed() => speed = 0f;

    public void displaypanel()
    {
        finaldeath?.SetActive(true);
        Log.Info("here we go");
    }

    public void getcontroller() => controller = GetComponent<CharacterMover>();

    protected override void OnTriggerEntry(Collider other) => EnterZone(other.SceneObject.Tag);

    /// <summary>A trigger zone with <paramref name="tag"/> was entered: the four segment markers switch segments, any other tag does nothing.</summary>
    internal void EnterZone(string tag)
    {
        switch (tag)
        {
            case GameTags.TrackOneFalse:
                speed += SpeedUp(RunTuning.FirstMarkerSpeedUp);
                Switch(trackone, track4, trackthree, trackthreepos);
                threeenemies();
                activatecointhree();
                break;
            case GameTags.TrackThreeFalse:
                speed += SpeedUp(RunTuning.MarkerSpeedUp);
                Switch(trackthree, track4, tracktwo, tracktwopos);
                twoenemies();
                activatecoin2();
                break;
            case GameTags.TrackTwoFalse:
                speed += SpeedUp(RunTuning.MarkerSpeedUp);
                Switch(tracktwo, trackone, track4, trackfourpos);
                fourenemies();
                activatecoinfour();
                break;
            case GameTags.TrackFourFalse:
                speed += SpeedUp(RunTuning.MarkerSpeedUp);
                Switch(trackthree, tracktwo, trackone, trackonepos);
                oneenemies();
                activatecoin1();
                break;
        }
    }

    // A marker's speed-up, up to the top speed; what a running boost adds is no part of the run's own speed.
    private float SpeedUp(float step)
    {
        if (float.IsPositiveInfinity(topspeed)) return step;
        _contact ??= SceneObject.GetComponentInChildren<death>();
        float own = speed - (_contact?.BoostSpeed ?? 0f);
        return Math.Clamp(topspeed - own, 0f, step);
    }

    private static void Switch(SceneObject? offA, SceneObject? offB, SceneObject? on, SceneObject? anchor)
    {
        offA?.SetActive(false);
        offB?.SetActive(false);
        if (on == null) return;
        // Position only: the segment keeps its rotation.
        if (anchor != null) on.Transform.Position = anchor.Transform.Position;
        on.SetActive(true);
    }

    private void Blocked()
    {
        camerashake? shake = gameplaycam?.GetComponent<camerashake>();
        if (shake != null) shake.Enabled = true;
        Invoke(nameof(camshakefalse), RunTuning.BlockedShakeSeconds);
    }

    private void Yaw(float degrees) => horsesadle?.Transform.Rotate(Vector3.UnitY, degrees);

    /// <summary>The runner's copy also writes the marker count of segment two to the log.</summary>
    public override void twoenemies()
    {
        Log.Info(_twoCountText.For(tracktwoenemies.Count));
        base.twoenemies();
    }
}
