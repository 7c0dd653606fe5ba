using HoofVolley.Game.Run;
using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Tests.Autopilot;

/// <summary>
/// A bare road under the autopilot: a player tagged "Player" driven by <see cref="FixtureRunner"/> (keys
/// and swipes move it a lane at once, down shoots, up swipes jump) and whatever obstacles, enemies and
/// coins a test puts ahead. The scene is registered as "GamePlay", the scene the autopilot plays in.
/// </summary>
internal sealed class RoadFixture : IDisposable
{
    public const float LaneWidth = 6f;

    private RoadFixture(GamePlatform platform) => Platform = platform;

    public GamePlatform Platform { get; }

    public SceneObject Player => SceneObject.FindWithTag(GameTags.Player)!;

    public FixtureRunner Runner => Player.GetComponent<FixtureRunner>()!;

    public static RoadFixture Build(Action<Scene> place, IInputSource input, float speed = 10f)
    {
        var platform = new GamePlatform(new PlatformOptions { Seed = 3, RethrowExceptions = true });
        platform.Scenes.Register(GameScenes.GamePlay, scene =>
        {
            SceneObject ground = scene.Create("Ground");
            BoxCollider floor = ground.AddComponent<BoxCollider>();
            floor.Center = new Vector3(994f, -0.5f, 500f);
            floor.Size = new Vector3(30f, 1f, 1200f);
            SceneObject player = scene.Create("Player", GameTags.Player);
            player.Transform.Position = new Vector3(994f, 0f, 0f);
            CharacterMover mover = player.AddComponent<CharacterMover>();
            mover.Center = new Vector3(0f, 1.02f, 0f);
            mover.Radius = 0.5f;
            mover.Height = 2f;
            mover.IsTrigger = false;
            player.AddComponent<FixtureRunner>().Speed = speed;
            place(scene);
        });
        platform.InputSource = input;
        platform.Scenes.LoadNow(GameScenes.GamePlay);
        return new RoadFixture(platform);
    }

    /// <summary>A trigger box standing on the road in a lane (-1 left, 0 centre, +1 right).</summary>
    public static SceneObject Obstacle(Scene scene, int lane, float z, float height = 2f, float depth = 1f, string tag = "Untagged")
    {
        SceneObject o = scene.Create("Obstacle", tag);
        o.Transform.Position = new Vector3(994f + lane * LaneWidth, height * 0.5f, z);
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, height, depth);
        box.IsTrigger = true;
        return o;
    }

    /// <summary>A standing enemy in a lane.</summary>
    public static SceneObject Enemy(Scene scene, int lane, float z)
    {
        SceneObject o = Obstacle(scene, lane, z, 2f, 1f);
        o.Name = "Enemy";
        o.AddComponent<enemyscript>();
        return o;
    }

    /// <summary>A row of coins in a lane.</summary>
    public static void Coins(Scene scene, int lane, float fromZ, int count, float spacing = 3f)
    {
        for (int i = 0; i < count; i++)
        {
            SceneObject c = scene.Create("Coin", GameTags.Coin);
            c.Transform.Position = new Vector3(994f + lane * LaneWidth, 1f, fromZ + i * spacing);
            SphereCollider s = c.AddComponent<SphereCollider>();
            s.Radius = 0.5f;
            s.IsTrigger = true;
        }
    }

    public void Step(int frames = 1) => Platform.Step(frames);

    public void Dispose() => ClassWideState.ResetAll();
}
