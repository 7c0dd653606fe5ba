using HoofVolley.Game.FreeRide;
using HoofVolley.Game.Player;

namespace HoofVolley.Game.Tests.FreeRide;

/// <summary>The "FreeRide" scene loaded on a fresh platform with scripted input, and its main parts.</summary>
internal sealed class FreeRideFixture
{
    public FreeRideFixture(int seed = 1)
    {
        P = GameFixture.Platform(seed, Input);
        P.Scenes.LoadNow(GameScenes.FreeRide);
        P.Step(1);
        Horse = GameFixture.Component<horsecontroller2>(P);
        Course = GameFixture.Component<FreeRideCourse>(P);
        Hud = GameFixture.Component<FreeRideHud>(P);
        Stumble = GameFixture.Component<FreeRideStumble>(P);
    }

    public ScriptedInputSource Input { get; } = new();
    public GamePlatform P { get; }
    public horsecontroller2 Horse { get; }
    public FreeRideCourse Course { get; }
    public FreeRideHud Hud { get; }
    public FreeRideStumble Stumble { get; }
    public Animator Anim => Horse.anim!;

    /// <summary>The platform that stands for <paramref name="stretch"/> now.</summary>
    public CoursePlatform Platform(long stretch) => Course.Platforms.Single(p => p.Stretch == stretch);

    /// <summary>Puts <paramref name="content"/> on stretch <paramref name="stretch"/> (it must be in view).</summary>
    public CoursePlatform Put(long stretch, CourseLayout.Content content)
    {
        CoursePlatform p = Platform(stretch);
        p.Fill(stretch, content);
        return p;
    }

    /// <summary>World x of the near face of a hazard (its side toward the horse).</summary>
    public static float NearX(FreeRideHazard h) => h.Box!.WorldBounds.Min.X;

    /// <summary>World x of the horse's front.</summary>
    public float FrontX => Stumble.Body!.WorldBounds.Max.X;

    /// <summary>Steps until the hazard's near face is within <paramref name="gap"/> of the horse's front (at most 20 s).</summary>
    public void StepUntilAhead(FreeRideHazard h, float gap)
    {
        for (int i = 0; i < 1200 && NearX(h) - FrontX > gap; i++) P.Step(1);
    }

    /// <summary>Centre of a button on screen, in pixels with y up.</summary>
    public static Vector2 Centre(Button b)
    {
        ScreenRect r = b.Rect!.ScreenRect;
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    public Button Button(string name) => GameFixture.Find(P, name).GetComponent<Button>()!;

    public Label Value(string box) => GameFixture.Find(P, box).FindChild("Value")!.GetComponent<Label>()!;
}
