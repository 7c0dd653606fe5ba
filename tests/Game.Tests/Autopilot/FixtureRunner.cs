namespace HoofVolley.Game.Tests.Autopilot;

/// <summary>A stand-in runner: forward at a fixed speed on the road, a lane at once per left or right key or swipe, a lift per up swipe or jump key, shots counted.</summary>
internal sealed class FixtureRunner : Component
{
    public float Speed = 10f;
    public int Lane;
    public int Shots;
    public int Jumps;
    public int LaneChanges;
    public float MaxHeight;
    private float _vertical;
    private bool _jumpPending;

    protected override void OnEnable() => Input.Gestures.SwipeEnded += OnSwipe;

    protected override void OnDisable() => Input.Gestures.SwipeEnded -= OnSwipe;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Left)) Turn(-1);
        if (Input.GetKeyDown(Key.Right)) Turn(1);
        if (Input.GetKeyDown(Key.Down)) Shots++;
        // The game's jump key makes the same swipe up.
        if (Input.GetKeyDown(Key.Space)) OnSwipe(SwipeDirection.Up);
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(994f + Lane * RoadFixture.LaneWidth, p.Y, p.Z);
        // Forward through the mover, pressed to the road, so it stands on the ground as the runner does.
        _vertical = _jumpPending ? 5f : _vertical - 20f * Time.DeltaTime;
        _jumpPending = false;
        CharacterMover mover = GetComponent<CharacterMover>()!;
        mover.Move(new Vector3(0f, _vertical * Time.DeltaTime, Speed * Time.DeltaTime));
        if (mover.IsGrounded && _vertical < 0f) _vertical = -1f;
        if (Transform.Position.Y > MaxHeight) MaxHeight = Transform.Position.Y;
    }

    private void OnSwipe(SwipeDirection d)
    {
        switch (d)
        {
            case SwipeDirection.Left: Turn(-1); break;
            case SwipeDirection.Right: Turn(1); break;
            case SwipeDirection.Down: Shots++; break;
            case SwipeDirection.Up or SwipeDirection.UpLeft or SwipeDirection.UpRight:
                Jumps++;
                if (GetComponent<CharacterMover>()!.IsGrounded) _jumpPending = true;
                break;
        }
    }

    private void Turn(int d)
    {
        int before = Lane;
        Lane = Math.Clamp(Lane + d, -1, 1);
        if (Lane != before) LaneChanges++;
    }
}
