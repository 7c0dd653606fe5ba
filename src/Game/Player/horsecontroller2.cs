using HoofVolley.Game.Run;
using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Player;

/// <summary>
/// The free ride's horse: it stays at x 99 on the ground at y 15.85 while the platforms move back past
/// it, changes between three lanes, jumps and ducks. It reads raw touches itself (one shared start
/// point for all fingers) and the arrow and letter keys, smooths the horse toward its target, lets the
/// camera rig follow, and holds the class-wide platform speed that accelerate and brake change.
/// While the game-over flag <c>death.bound</c> is set most input is ignored; the flag is its scene's own, so
/// a run's end never reaches the ride.
/// </summary>
public class horsecontroller2 : Component
{
    /// <summary>Speed of the platforms moving back past the horse; no bounds, so it can go below 0.</summary>
    public static float platformBackSpeed
    {
        get => RunState.Current.PlatformBackSpeed;
        set => RunState.Current.PlatformBackSpeed = value;
    }

    public Animator? anim;
    public Vector3 targetPosition;
    public float smoothTime = 2f;
    public Vector3 velocity;
    public int playerPosInt;
    public int previousplayerpos;
    public Vector2 fp;
    public SceneObject? cameracube;
    public AudioClip? turn;
    public AudioClip? jump;
    public AudioClip? down;
    public SoundSource? audiocomponent;

    /// <summary>Platform speed at start-up.</summary>
    public const float StartSpeed = 2.5f;

    /// <summary>Change of the platform speed per accelerate or brake.</summary>
    public const float SpeedStep = 0.5f;

    /// <summary>World x the horse stays at.</summary>
    public const float HorseX = 99f;

    /// <summary>World height of the ground the horse stands on.</summary>
    public const float GroundY = 15.85f;

    /// <summary>World z of the left lane (index −1).</summary>
    public const float LeftZ = -64.18f;

    /// <summary>World z of the centre lane (index 0).</summary>
    public const float CentreZ = -64.5f;

    /// <summary>World z of the right lane (index +1).</summary>
    public const float RightZ = -64.784f;

    /// <summary>Height a swipe or key jump adds to the target.</summary>
    public const float JumpRise = 0.16f;

    /// <summary>Height a swipe jump out of a duck adds to the target.</summary>
    public const float DuckJumpRise = 0.18f;

    private const float SwipeSideways = 80f;
    private const float SwipeDown = 50f;
    private const float SwipeUp = 60f;
    private const float CameraFollow = 0.2f;

    private bool _hasStart;

    protected override void OnFirstFrame()
    {
        audiocomponent = GetComponent<SoundSource>();
        platformBackSpeed = StartSpeed;
        playerPosInt = 0;
        anim = GetComponent<Animator>();
        if (anim != null) anim.Speed = 1f;
        targetPosition = new Vector3(HorseX, GroundY, CentreZ);
        previousplayerpos = 0;
    }

    protected override void OnFrame()
    {
        if (!Touches() || !Keys()) return;
        Transform.Position = MathEx.SmoothDamp(Transform.Position, targetPosition, ref velocity, smoothTime, Time.DeltaTime);
        FollowWithRig();
    }

    /// <summary>Acts on every touch that ended this frame; false when an action ended the frame step.</summary>
    private bool Touches()
    {
        InputState input = Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch t = input.GetTouch(i);
            if (t.Began)
            {
                fp = t.StartPosition;
                _hasStart = true;
            }
            // A touch the system cancelled was never lifted: it makes no stroke.
            if (!t.Ended || t.Phase == TouchPhase.Canceled) continue;
            // A finger that went down before this ride began has no start point here: its own stands in.
            if (!_hasStart)
            {
                fp = t.StartPosition;
                _hasStart = true;
            }
            Vector2 e = t.Position;
            float dx = fp.X - e.X;
            float dy = fp.Y - e.Y;
            if (dx > SwipeSideways && MathF.Abs(dx) > MathF.Abs(dy))
            {
                if (!death.bound && !LaneChange(-1)) return false;
            }
            else if (dx < -SwipeSideways && MathF.Abs(dx) > MathF.Abs(dy))
            {
                if (!death.bound && !MoveLane(1)) return false;
                TurnAnimation(1);
            }
            else if (dy > SwipeDown)
            {
                if (!Duck()) return false;
            }
            else if (dy < -SwipeUp && !death.bound)
            {
                if (!Jump()) return false;
            }
        }
        return true;
    }

    /// <summary>The keys in their order; false when a lane change at the outer lane ended the frame step.</summary>
    private bool Keys()
    {
        InputState input = Input;
        if (input.GetKeyDown(Key.Left) && !death.bound && !LaneChange(-1)) return false;
        if (input.GetKeyDown(Key.Right) && !death.bound && !LaneChange(1)) return false;
        if (input.GetKeyDown(Key.Up))
        {
            anim?.SetBool("temp", false);
            if (!death.bound)
            {
                audiocomponent?.PlayOneShot(jump, 0.7f);
                if (anim != null) anim.Speed = 1f;
                // No animation check and no fall: each press leaves the target higher.
                targetPosition.Y += JumpRise;
                anim?.SetBool("running", false);
                anim?.SetBool("jump", true);
                Invoke(nameof(run), 0.1f);
            }
        }
        if (input.GetKeyDown(Key.F)) clickonaccelerate();
        if (input.GetKeyDown(Key.A))
        {
            anim?.SetBool("turnr", true);
            anim?.SetBool("running", false);
            Invoke(nameof(turnf), 0.2f);
        }
        if (input.GetKeyDown(Key.B)) clickonbrake();
        // The down arrow and L have no part in the free ride.
        return true;
    }

    /// <summary>A whole lane change, the turn animation included; false at the outer lane (the frame step ends).</summary>
    private bool LaneChange(int side)
    {
        if (!MoveLane(side)) return false;
        TurnAnimation(side);
        return true;
    }

    /// <summary>Sound, "temp", the scheduled reset and the new target lane; false at the outer lane.</summary>
    private bool MoveLane(int side)
    {
        audiocomponent?.PlayOneShot(turn, 1f);
        anim?.SetBool("temp", true);
        Invoke(side < 0 ? nameof(turnlfalse) : nameof(turnrfalse), 0.3f);
        previousplayerpos = playerPosInt;
        int lane = playerPosInt + side;
        if (lane < -1 || lane > 1) return false;
        playerPosInt = lane;
        // The new lane also puts the target back on the ground, cancelling a raised jump.
        targetPosition = new Vector3(HorseX, GroundY, LaneZ(lane));
        return true;
    }

    private void TurnAnimation(int side)
    {
        if (anim == null) return;
        string flag = side < 0 ? "turnl" : "turnr";
        if (anim.IsInState("down"))
        {
            anim.SetBool(flag, true);
            anim.SetBool("down", false);
        }
        else
        {
            anim.SetBool(flag, !anim.IsInState("jump"));
        }
    }

    /// <summary>A duck; false when the horse already ducks (the frame step ends).</summary>
    private bool Duck()
    {
        audiocomponent?.PlayOneShot(down, 1f);
        if (anim != null && anim.IsInState("down")) return false;
        anim?.SetBool("down", true);
        anim?.SetBool("running", false);
        anim?.SetBool("jump", false);
        targetPosition.Y = GroundY;
        Invoke(nameof(downfalse), 0.75f);
        return true;
    }

    /// <summary>A swipe jump; false when the horse is already in the air (the frame step ends).</summary>
    private bool Jump()
    {
        if (anim != null)
        {
            anim.Speed = 1f;
            if (anim.IsInState("jump")) return false;
        }
        if (anim != null && anim.IsInState("down"))
        {
            targetPosition.Y += DuckJumpRise;
            anim.SetBool("running", false);
            anim.SetBool("jump", true);
            anim.SetBool("down", false);
        }
        else
        {
            targetPosition.Y += JumpRise;
            anim?.SetBool("running", false);
            anim?.SetBool("jump", true);
        }
        Invoke(nameof(run), 0.1f);
        Invoke(nameof(fall), 0.6f);
        audiocomponent?.PlayOneShot(jump, 0.7f);
        return true;
    }

    // x and z follow the horse exactly; the height closes a fifth of its gap each frame.
    private void FollowWithRig()
    {
        if (cameracube == null) return;
        Transform rig = cameracube.Transform;
        Vector3 horse = Transform.Position;
        float y = rig.Position.Y;
        rig.Position = new Vector3(horse.X, y + CameraFollow * (horse.Y - y), horse.Z);
    }

    private static float LaneZ(int lane) => lane switch
    {
        -1 => LeftZ,
        0 => CentreZ,
        _ => RightZ,
    };

    /// <summary>Pushed back by a roller: back to the lane before the latest lane-change attempt.</summary>
    protected override void OnCollision(Collision collision)
    {
        if (collision.Tag == GameTags.Rola) reverseposition();
    }

    /// <summary>Returns to the lane before the latest lane-change attempt, on the ground.</summary>
    public void reverseposition()
    {
        int lane = previousplayerpos switch
        {
            0 => 0,
            -1 => -1,
            _ => 1,
        };
        playerPosInt = lane;
        targetPosition = new Vector3(HorseX, GroundY, LaneZ(lane));
    }

    /// <summary>The jump a swipe up makes, for a key or pad button that stands in for the stroke.</summary>
    public void StrokeUp()
    {
        if (!death.bound) Jump();
    }

    /// <summary>The duck a swipe down makes, for a key or pad button that stands in for the stroke.</summary>
    public void StrokeDown() => Duck();

    /// <summary>Accelerate button: the platforms move back faster.</summary>
    public void clickonaccelerate() => platformBackSpeed += SpeedStep;

    /// <summary>Brake button: the platforms slow down, and below 0 come forward.</summary>
    public void clickonbrake() => platformBackSpeed -= SpeedStep;

    public void run()
    {
        anim?.SetBool("running", true);
        anim?.SetBool("jump", false);
    }

    public void fall() => targetPosition.Y = GroundY;

    public void downfalse()
    {
        anim?.SetBool("down", false);
        anim?.SetBool("running", true);
    }

    public void turnlfalse() => anim?.SetBool("turnl", false);

    public void turnrfalse() => anim?.SetBool("turnr", false);

    public void turnf()
    {
        anim?.SetBool("turnr", false);
        anim?.SetBool("running", true);
    }
}
