/*
 * Takes input by two routes that end in the same fields: OnFrame polls the keys, and OnSwipe is
 * called by the gesture event while the component is enabled. Both steer through Turn, which
 * changes only Lane; OnFrame then turns Lane into a position. Jumps come from swipes alone.
 */
namespace HoofVolley.Game.Tests.Tools;

/// <summary>A stand-in runner: forward at a fixed speed, a lane at once per left or right key or swipe, shots and jumps counted.</summary>
internal sealed class FixtureRunner : Component
{
    public float Speed = 10f;
    public int Lane;
    public int Shots;
    public int Jumps;
    public int LaneChanges;

    protected override void OnEnable() => Input.Gestures.SwipeEnded += OnSwipe;

    protected override void OnDisable() => Input.Gestures.SwipeEnded -= OnSwipe;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Left)) Turn(-1);
        if (Input.GetKeyDown(Key.Right)) Turn(1);
        if (Input.GetKeyDown(Key.Down)) Shots++;
        Vector3 p = Transform.Position;
        // X is rebuilt from Lane on each frame, so lane -1 is 994 - LaneWidth and no sideways
        // drift can add up.
        Transform.Position = new Vector3(994f + Lane * RoadFixture.LaneWidth, p.Y, p.Z + Speed * Time.DeltaTime);
    }

    private void OnSwipe(SwipeDirection d)
    {
        switch (d)
        {
            case SwipeDirection.Left: Turn(-1); break;
            case SwipeDirection.Right: Turn(1); break;
            case SwipeDirection.Down: Shots++; break;
            case SwipeDirection.Up or SwipeDirection.UpLeft or SwipeDirection.UpRight: Jumps++; break;
        }
    }

    private void Turn(int d)
    {
        int before = Lane;
        Lane = Math.Clamp(Lane + d, -1, 1);
        // A turn against the edge, such as 1 + 1 clamped back to 1, is not counted as a change.
        if (Lane != before) LaneChanges++;
    }
}
