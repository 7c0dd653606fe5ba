using HoofVolley.Game.Content;
using HoofVolley.Game.Menus;
using HoofVolley.Game.Player;

namespace HoofVolley.Game.Scenes.GamePlay;

/// <summary>The player's parts that the run's components are wired to.</summary>
public sealed class PlayerParts
{
    public required SceneObject Root { get; init; }
    public required CharacterMover Mover { get; init; }
    public required SoundSource Running { get; init; }
    public required SoundSource Effects { get; init; }
    public required horsecontroller Runner { get; init; }
    public required SceneObject HorseSaddle { get; init; }
    public required Animator Horse { get; init; }
    public required SceneObject Rider { get; init; }
    public required Animator Man { get; init; }
    public required SceneObject Contact { get; init; }
    public required SceneObject RunCamera { get; init; }
    public required camerashake Shake { get; init; }
    public required SceneObject DeathCamera { get; init; }
    public required SceneObject DeathStage { get; init; }
    public required SceneObject MenuCamera { get; init; }
    public required SceneObject ShieldEffect { get; init; }
    public required SceneObject BoostEffect { get; init; }
    public required SceneObject CoinPickPoint { get; init; }
}

/// <summary>
/// Builds the player: the horse with the mounted archer, its character mover, sound sources and
/// animators, the runner controller (authored disabled: the run manager enables it), the contact
/// collider on its own layer, and the run, death and menu cameras.
/// </summary>
public static class GamePlayPlayer
{
    /// <summary>Height of the run camera above the horse's feet.</summary>
    public const float RunCameraHeight = 8f;

    /// <summary>Downward pitch of the run camera in degrees.</summary>
    public const float RunCameraPitch = 23f;

    /// <summary>Distance of the run camera behind the horse.</summary>
    public const float RunCameraBack = 8f;

    /// <summary>Vertical field of view of the run camera, and the least horizontal one a tall window keeps.</summary>
    public const float RunCameraFov = 60f, RunCameraMinWidth = 50f;

    /// <summary>Where the rider figure sits from its pivot, the runner's `man`, in the seat's space.</summary>
    public static readonly Vector3 RiderPivot = new(-0.74f, 0f, 0f);

    /// <summary>Things wholly this near the run camera are not drawn (it sits 8 behind the horse and 8 above).</summary>
    public const float RunCameraNearCull = 4f;

    /// <summary>
    /// The middle of the end of a run, in the player's space: between the fallen horse and the rider lying
    /// beside its back. The death camera turns about it and looks at it.
    /// </summary>
    public static readonly Vector3 DeathStage = new(1.2f, 0.4f, 0f);

    /// <summary>Where the death camera starts, in the player's space.</summary>
    public static readonly Vector3 DeathCameraAt = DeathStage + new Vector3(2.7f, 4.6f, 3.6f);

    /// <summary>The point the death camera looks at, in the player's space.</summary>
    public static readonly Vector3 DeathCameraAim = DeathStage;

    /// <summary>Degrees the death camera turns right of its aim.</summary>
    public const float DeathCameraTurn = 4f;

    /// <summary>Builds the player at <paramref name="position"/>.</summary>
    public static PlayerParts Build(Scene scene, Vector3 position)
    {
        SceneObject root = scene.Create("Player", GameTags.Player);
        root.Layer = GameLayers.Player;
        root.Transform.Position = position;

        CharacterMover mover = root.AddComponent<CharacterMover>();
        mover.Center = new Vector3(0f, 1f, 0f);
        mover.Radius = 0.6f;
        mover.Height = 2f;

        SoundSource running = root.AddComponent<SoundSource>();
        running.Loop = true;
        running.PlayOnEnable = true;
        running.Volume = 0.6f;

        SoundSource effects = root.AddComponent<SoundSource>();

        horsecontroller runner = root.AddComponent<horsecontroller>();
        runner.Enabled = false;

        // The rig that yaws at a lane change carries the horse's animator, so its events reach the horse sounds here.
        SceneObject horseSaddle = scene.Create("HorseSaddle", root);
        Animator horseAnimator = horseSaddle.AddComponent<Animator>();
        horseAnimator.Controller = Animations.Horse;
        SceneObject horse = Models.Horse(horseSaddle, animate: false);

        // Named for the runner's `man`: the rider on the saddle, detached at the end of a run and set
        // down at the height -0.5. It is a pivot below the figure along the seat's -x axis, which points
        // up once the horse lies on its right side; the staging lays the figure itself on the road beside
        // the horse (FallenRider).
        SceneObject seat = horse.FindChild("body/seat") ?? horse;
        SceneObject rider = seat.CreateChild("man");
        rider.Transform.LocalPosition = -RiderPivot;
        Animator man = rider.AddComponent<Animator>();
        man.Controller = Animations.Rider;
        SceneObject figure = Models.Rider(rider, animate: false, name: "Figure");
        figure.Transform.LocalPosition = RiderPivot;
        FallenRider fall = root.AddComponent<FallenRider>();
        fall.rider = man;
        fall.figure = figure.Transform;
        fall.player = root.Transform;

        SceneObject contact = scene.Create("PlayerContact", root);
        contact.Layer = GameLayers.PlayerContact;
        // A trigger (the contact handler makes it a moving body): it finds pickups and obstacles but never blocks the mover.
        BoxCollider body = contact.AddComponent<BoxCollider>();
        body.IsTrigger = true;
        body.Center = new Vector3(0f, 1.2f, 0.3f);
        body.Size = new Vector3(1.2f, 1.8f, 2.6f);

        SceneObject shieldEffect = Models.ShieldBubble(root, "ShieldEffect");
        shieldEffect.SetActive(false);
        SceneObject boostEffect = Models.BoostAura(root, "BoostEffect");
        boostEffect.SetActive(false);
        // Dust at the hooves, left in the world (not under the player) so it trails behind the gallop.
        HoofDust dust = scene.Create("HoofDust").AddComponent<HoofDust>();
        dust.Horse = root.Transform;
        dust.Running = () => runner.Enabled && horsecontroller.speed > 0.5f && mover.IsGrounded;
        SceneObject coinPickPoint = scene.Create("CoinPickPoint", root);
        coinPickPoint.Transform.LocalPosition = new Vector3(0f, 1.6f, 1.4f);

        SceneObject runCamera = scene.Create("RunCamera", root);
        runCamera.Transform.LocalPosition = new Vector3(0f, RunCameraHeight, -RunCameraBack);
        // High and pitched down, so the horse sits low in the view and the lane ahead shows over the rider's
        // head from a few lengths in front of the horse to the fog.
        runCamera.Transform.LocalRotation = MathEx.Euler(RunCameraPitch, 0f, 0f);
        Camera run = runCamera.AddComponent<Camera>();
        run.Far = RoadGeometry.CameraFar;
        run.FieldOfView = RunCameraFov;
        // A tall window widens the view rather than narrowing it to the lane alone.
        MenuCameraFit runFit = runCamera.AddComponent<MenuCameraFit>();
        runFit.view = run;
        runFit.verticalFov = RunCameraFov;
        runFit.minHorizontalFov = RunCameraMinWidth;
        // Coins and dust passing the lens would fill the view for a frame: not drawn that close.
        run.NearCullDistance = RunCameraNearCull;
        camerashake shake = runCamera.AddComponent<camerashake>();
        shake.cam = runCamera.Transform;
        shake.Enabled = false;
        // The run manager shows it on the first frame.
        runCamera.SetActive(false);

        // Close enough that the fallen horse and rider read, and inside the fences on every lane, so nothing
        // large comes between them and it as it turns about them; they stay in the middle of the view, between
        // the native ad on the left and the end panel on the right.
        SceneObject stage = scene.Create("DeathStage", root);
        stage.Transform.LocalPosition = DeathStage;
        SceneObject deathCamera = scene.Create("DeathCamera", root);
        deathCamera.Transform.LocalPosition = DeathCameraAt;
        // Turned a little to the right of them, so they lie a touch left of the middle, clear of the end panel.
        deathCamera.Transform.LocalRotation = MathEx.LookRotation(DeathCameraAim - DeathCameraAt) * MathEx.Euler(0f, DeathCameraTurn, 0f);
        Camera dc = deathCamera.AddComponent<Camera>();
        dc.Far = RoadGeometry.CameraFar;
        // On a tall window the view widens, so the close camera still holds the whole horse.
        MenuCameraFit fit = deathCamera.AddComponent<MenuCameraFit>();
        fit.view = dc;
        fit.verticalFov = dc.FieldOfView;
        fit.minHorizontalFov = 82f;
        // A tall window has the end panel at the top: the two lie below it.
        fit.tallLift = 29f;
        deathCamera.SetActive(false);

        SceneObject menuCamera = scene.Create("MenuCamera");
        menuCamera.Transform.Position = position + new Vector3(5f, 2.6f, 8f);
        menuCamera.Transform.Rotation = MathEx.LookRotation(new Vector3(0f, 1.3f, 0f) - new Vector3(5f, 2.6f, 8f));
        Camera mc = menuCamera.AddComponent<Camera>();
        mc.Far = RoadGeometry.CameraFar;
        return new PlayerParts
        {
            Root = root,
            Mover = mover,
            Running = running,
            Effects = effects,
            Runner = runner,
            HorseSaddle = horseSaddle,
            Horse = horseAnimator,
            Rider = rider,
            Man = man,
            Contact = contact,
            RunCamera = runCamera,
            Shake = shake,
            DeathCamera = deathCamera,
            DeathStage = stage,
            MenuCamera = menuCamera,
            ShieldEffect = shieldEffect,
            BoostEffect = boostEffect,
            CoinPickPoint = coinPickPoint,
        };
    }
}
