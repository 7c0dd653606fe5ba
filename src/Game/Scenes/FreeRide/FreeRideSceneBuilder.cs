using HoofVolley.Game.Content;
using HoofVolley.Game.FreeRide;
using HoofVolley.Game.Menus;
using HoofVolley.Game.Player;
using HoofVolley.Game.Scenes.GamePlay;

namespace HoofVolley.Game.Scenes.FreeRide;

/// <summary>
/// Builds the scene "FreeRide" at the free-ride controller's scale: the horse stands at x 99 on ground
/// at y 15.85 and its lanes lie about 0.3 apart, so the course, the horse and the rider are the run's
/// models at a tenth of their size (<see cref="WorldScale"/>), turned to face +x. The course is a ring
/// of platforms moving back past the horse; the camera rig follows the horse. Every editor-set field
/// is set by name in <see cref="Wire"/>.
/// </summary>
public static class FreeRideSceneBuilder
{
    /// <summary>World units per model unit: the run's horse and road at a tenth of their size.</summary>
    public const float WorldScale = 0.1f;

    /// <summary>Platforms in the ring.</summary>
    public const int PlatformCount = 8;

    /// <summary>
    /// Smoothing time of the horse's movement: a lane change or a jump's rise is nearly done within a
    /// quarter of a second, well inside the 0.6 s a swipe jump lasts.
    /// </summary>
    public const float SmoothTime = 0.12f;

    /// <summary>World units per second the platforms move per unit of platform speed: 2.5 is a canter.</summary>
    public const float SpeedScale = 0.32f;

    /// <summary>Height and distance behind the horse of the camera (world units), and its downward pitch.</summary>
    public const float CameraHeight = 0.56f, CameraBack = 0.9f, CameraPitch = 19f;

    /// <summary>Height and distance behind the horse's middle of the rear-view mirror's camera, and its downward pitch.</summary>
    public const float RearViewHeight = 0.34f, RearViewBack = 0.3f, RearViewPitch = 12f;

    private const float FogStart = 3.5f, FogEnd = 9.5f;

    /// <summary>Builds the scene into <paramref name="scene"/> (the scene manager's builder).</summary>
    public static void Build(Scene scene)
    {
        Sky(scene.Environment);
        Layers(scene.Platform.Physics);
        FreeRideCourse course = FreeRideCourseBuilder.Build(scene, new Vector3(horsecontroller2.HorseX, horsecontroller2.GroundY,
            horsecontroller2.CentreZ), WorldScale, PlatformCount);
        HorseParts horse = Horse(scene);
        SceneObject rig = CameraRig(scene);
        FreeRideHudParts hud = FreeRideHudBuilder.Build(scene, horse.Controller, course);
        FreeRideGoals.Build(scene, hud, course);
        Music(scene);
        Wire(horse, rig, course);
        hud.Pause.controls = horse.Root.GetComponent<FreeRideControls>();
        hud.RearView.view = rig.FindChild("RearViewCamera")?.GetComponent<Camera>();
        // A ride, like a run, shows the gameplay banner in place of the menu's.
        scene.Create("BannerSwap").AddComponent<Ads.HideBannerInGameplay>();
    }

    /// <summary>The horse's parts the free ride's components are wired to.</summary>
    private sealed class HorseParts
    {
        public required SceneObject Root { get; init; }
        public required horsecontroller2 Controller { get; init; }
        public required Animator Animator { get; init; }
        public required SoundSource Effects { get; init; }
        public required BoxCollider Body { get; init; }
        public required BoxCollider Head { get; init; }
        public required Transform StumbleRig { get; init; }
        public required Animator Rider { get; init; }
        public required SkinnedMeshRenderer Coat { get; init; }
    }

    private static HorseParts Horse(Scene scene)
    {
        SceneObject root = scene.Create("Horse", GameTags.Player);
        root.Layer = GameLayers.FreeRideHorse;
        root.Transform.Position = new Vector3(horsecontroller2.HorseX, horsecontroller2.GroundY, horsecontroller2.CentreZ);
        SoundSource effects = root.AddComponent<SoundSource>();
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = Animations.FreeRideHorse;
        horsecontroller2 controller = root.AddComponent<horsecontroller2>();

        // The body box: the horse faces +x, so its length lies along x; its height follows a duck.
        BoxCollider body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.3f, 0.31f, 0.09f);
        body.Center = new Vector3(0.01f, 0.165f, 0f);
        // The head and neck reach past the body's front: what a high bar meets first.
        BoxCollider head = root.AddComponent<BoxCollider>();
        head.Size = new Vector3(0.145f, 0.15f, 0.05f);
        head.Center = new Vector3(0.1325f, 0.245f, 0f);
        root.AddComponent<MovingBody>();

        SceneObject rig = scene.Create("StumbleRig", root);
        rig.Transform.LocalRotation = MathEx.Euler(0f, 90f, 0f);
        rig.Transform.LocalScale = new Vector3(WorldScale);
        Transform stumbleRig = rig.Transform;
        SceneObject model = Models.Horse(rig, animate: false);
        SkinnedMeshRenderer coat = model.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!;
        SceneObject seat = model.FindChild("body/seat") ?? model;
        SceneObject rider = Models.Rider(seat, animate: false, name: "man");
        Animator riderAnimator = rider.AddComponent<Animator>();
        riderAnimator.Controller = Animations.FreeRideRider;
        return new HorseParts
        {
            Root = root,
            Controller = controller,
            Animator = animator,
            Effects = effects,
            Body = body,
            Head = head,
            StumbleRig = stumbleRig,
            Rider = riderAnimator,
            Coat = coat,
        };
    }

    // Not a child of the horse: the controller moves it, following x and z exactly and the height slowly.
    private static SceneObject CameraRig(Scene scene)
    {
        SceneObject rig = scene.Create("CameraRig");
        rig.Transform.Position = new Vector3(horsecontroller2.HorseX, horsecontroller2.GroundY, horsecontroller2.CentreZ);
        rig.Transform.Rotation = MathEx.Euler(0f, 90f, 0f);
        SceneObject eye = scene.Create("RideCamera", rig);
        eye.Transform.LocalPosition = new Vector3(0f, CameraHeight, -CameraBack);
        eye.Transform.LocalRotation = MathEx.Euler(CameraPitch, 0f, 0f);
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Near = 0.03f;
        camera.Far = FogEnd + 0.5f;
        eye.AddComponent<CameraJolt>();

        // The rear-view mirror's camera: behind the tail, looking back down the road; on only while riding backward.
        SceneObject rear = scene.Create("RearViewCamera", rig);
        rear.Transform.LocalPosition = new Vector3(0f, RearViewHeight, -RearViewBack);
        rear.Transform.LocalRotation = MathEx.Euler(RearViewPitch, 180f, 0f);
        Camera mirror = rear.AddComponent<Camera>();
        mirror.FieldOfView = 42f;
        mirror.Near = 0.03f;
        mirror.Far = FogEnd + 0.5f;
        mirror.Mirror = true;
        mirror.Depth = 1;
        rear.SetActive(false);
        return rig;
    }

    private static void Music(Scene scene)
    {
        SceneObject o = scene.Create("MusicManager");
        SoundSource music = o.AddComponent<SoundSource>();
        music.Clip = Sounds.RunMusic;
        music.Loop = true;
        music.Volume = 0.45f;
        // The stored sound and music switches apply here as in the menu.
        o.AddComponent<MusicManager>().AudioS = music;
    }

    /// <summary>Every editor-set field of the free ride's components, by name.</summary>
    private static void Wire(HorseParts horse, SceneObject rig, FreeRideCourse course)
    {
        horsecontroller2 c = horse.Controller;
        c.cameracube = rig;
        c.turn = Sounds.Turn;
        c.jump = Sounds.Jump;
        c.down = Sounds.Duck;
        c.smoothTime = SmoothTime;

        course.SpeedScale = SpeedScale;
        course.HorseAnimator = horse.Animator;
        // Dust in the course's own space: the hooves raise it small, and the road carries it away.
        HoofDust dust = course.SceneObject.CreateChild("HoofDust").AddComponent<HoofDust>();
        dust.Horse = horse.StumbleRig;
        Transform body = horse.Root.Transform;
        dust.Running = () => MathF.Abs(course.Speed) > 0.1f && body.Position.Y < horsecontroller2.GroundY + 0.02f;
        course.Dust = dust;

        // The gallop's hoof beats; the controller plays the turn and jump sounds itself.
        horsesounds hooves = horse.Root.AddComponent<horsesounds>();
        hooves.abc = horse.Effects;
        hooves.khur1 = Sounds.Hoof(1);
        hooves.khur2 = Sounds.Hoof(2);
        hooves.khur3 = Sounds.Hoof(3);
        hooves.khur4 = Sounds.Hoof(4);

        FreeRideStumble stumble = horse.Root.AddComponent<FreeRideStumble>();
        stumble.Horse = c;
        stumble.Course = course;
        stumble.Body = horse.Body;
        stumble.Head = horse.Head;
        stumble.Jolt = rig.GetComponentInChildren<CameraJolt>();
        stumble.StumbleRig = horse.StumbleRig;
        stumble.Sound = horse.Effects;
        stumble.StumbleClip = Sounds.Stumble;

        horse.Root.AddComponent<FreeRideControls>().Horse = c;

        RiderMirror mirror = horse.Root.AddComponent<RiderMirror>();
        mirror.Horse = horse.Animator;
        mirror.Rider = horse.Rider;

        GamePlayHorseColor colour = horse.Root.AddComponent<GamePlayHorseColor>();
        colour.horse = horse.Coat;
        colour.horsecolor.AddRange(Materials.HorseCoatMaterials());
    }

    /// <summary>The free ride's own layers: the horse's box meets the rollers and bars, nothing else.</summary>
    private static void Layers(PhysicsWorld physics)
    {
        for (int other = 0; other < 32; other++)
        {
            physics.SetLayersMeet(GameLayers.FreeRideHorse, other, other == GameLayers.FreeRideHazard);
            physics.SetLayersMeet(GameLayers.FreeRideHazard, other, other == GameLayers.FreeRideHorse);
        }
    }

    // The run's sky and light, the sun turned with the road (it runs along +x here), fog drawn in to the course's size.
    private static void Sky(SceneEnvironment env)
    {
        GamePlaySceneBuilder.Sky(env);
        env.SunDirection = Vector3.Transform(env.SunDirection, MathEx.Euler(0f, 90f, 0f));
        env.FogStart = FogStart;
        env.FogEnd = FogEnd;
    }
}
