using HoofVolley.Game.Content;
using HoofVolley.Game.Menus;
using HoofVolley.Game.Player;

namespace HoofVolley.Game.Scenes;

/// <summary>The player's parts that the run's components are wired to.</summary>
public sealed class PlayerParts
{
    public SceneObject Root = null!;
    public CharacterMover Mover = null!;
    public SoundSource Running = null!;
    public SoundSource Effects = null!;
    public horsecontroller Runner = null!;
    public SceneObject HorseSaddle = null!;
    public Animator Horse = null!;
    public SceneObject Rider = null!;
    public Animator Man = null!;
    public SceneObject Contact = null!;
    public SceneObject RunCamera = null!;
    public camerashake Shake = null!;
    public SceneObject DeathCamera = null!;
    public SceneObject MenuCamera = null!;
    public SceneObject ShieldEffect = null!;
    public SceneObject BoostEffect = null!;
    public SceneObject CoinPickPoint = null!;
}

/// <summary>
/// Builds the player: the horse with the mounted archer, its character mover, sound sources and
/// animators, the runner controller (authored disabled: the run manager enables it), the contact
/// collider on its own layer, and the run, death and menu cameras.
/// </summary>
public static class GamePlayPlayer
{
    /// <summary>Height of the run camera above the horse's feet.</summary>
    public const float RunCameraHeight = 5.6f;

    /// <summary>Downward pitch of the run camera in degrees.</summary>
    public const float RunCameraPitch = 19f;

    /// <summary>Distance of the run camera behind the horse.</summary>
    public const float RunCameraBack = 9f;

    /// <summary>Where the rider figure sits from its pivot, the runner's `man`, in the seat's space.</summary>
    public static readonly Vector3 RiderPivot = new(0.74f, 0f, 0f);

    /// <summary>Things wholly this near the run camera are not drawn (it sits 9 behind the horse).</summary>
    public const float RunCameraNearCull = 4f;

    /// <summary>Where the death camera starts, in the player's space.</summary>
    public static readonly Vector3 DeathCameraAt = new(3f, 2.7f, 3.6f);

    /// <summary>The point the death camera looks at, in the player's space.</summary>
    public static readonly Vector3 DeathCameraAim = new(-0.59f, 0.4f, 0.57f);

    /// <summary>Builds the player at <paramref name="position"/>.</summary>
    public static PlayerParts Build(Scene scene, Vector3 position)
    {
        var p = new PlayerParts();
        p.Root = scene.Create("Player", GameTags.Player);
        p.Root.Layer = GameLayers.Player;
        p.Root.Transform.Position = position;

        p.Mover = p.Root.AddComponent<CharacterMover>();
        p.Mover.Center = new Vector3(0f, 1f, 0f);
        p.Mover.Radius = 0.6f;
        p.Mover.Height = 2f;

        p.Running = p.Root.AddComponent<SoundSource>();
        p.Running.Loop = true;
        p.Running.PlayOnEnable = true;
        p.Running.Volume = 0.6f;

        p.Effects = p.Root.AddComponent<SoundSource>();

        p.Runner = p.Root.AddComponent<horsecontroller>();
        p.Runner.Enabled = false;

        // The rig that yaws at a lane change carries the horse's animator, so its events reach the horse sounds here.
        p.HorseSaddle = scene.Create("HorseSaddle", p.Root);
        p.Horse = p.HorseSaddle.AddComponent<Animator>();
        p.Horse.Controller = Animations.Horse;
        SceneObject horse = Models.Horse(p.HorseSaddle, animate: false);

        // Named for the runner's `man`: the rider on the saddle, detached at the end of a run and set
        // down at the height -0.5. It is a pivot below the figure along the seat's x axis, which points
        // up once the horse lies on its side, so the figure set down lies on the road, not in it.
        SceneObject seat = horse.FindChild("body/seat") ?? horse;
        p.Rider = seat.CreateChild("man");
        p.Rider.Transform.LocalPosition = -RiderPivot;
        p.Man = p.Rider.AddComponent<Animator>();
        p.Man.Controller = Animations.Rider;
        SceneObject figure = Models.Rider(p.Rider, animate: false, name: "Figure");
        figure.Transform.LocalPosition = RiderPivot;

        p.Contact = scene.Create("PlayerContact", p.Root);
        p.Contact.Layer = GameLayers.PlayerContact;
        // A trigger (the contact handler makes it a moving body): it finds pickups and obstacles but never blocks the mover.
        BoxCollider body = p.Contact.AddComponent<BoxCollider>();
        body.IsTrigger = true;
        body.Center = new Vector3(0f, 1.2f, 0.3f);
        body.Size = new Vector3(1.2f, 1.8f, 2.6f);

        p.ShieldEffect = Models.ShieldBubble(p.Root, "ShieldEffect");
        p.ShieldEffect.SetActive(false);
        p.BoostEffect = Models.BoostAura(p.Root, "BoostEffect");
        p.BoostEffect.SetActive(false);
        // Dust at the hooves, left in the world (not under the player) so it trails behind the gallop.
        HoofDust dust = scene.Create("HoofDust").AddComponent<HoofDust>();
        dust.Horse = p.Root.Transform;
        horsecontroller runner = p.Runner;
        CharacterMover mover = p.Mover;
        dust.Running = () => runner.Enabled && horsecontroller.speed > 0.5f && mover.IsGrounded;
        p.CoinPickPoint = scene.Create("CoinPickPoint", p.Root);
        p.CoinPickPoint.Transform.LocalPosition = new Vector3(0f, 1.6f, 1.4f);

        p.RunCamera = scene.Create("RunCamera", p.Root);
        p.RunCamera.Transform.LocalPosition = new Vector3(0f, RunCameraHeight, -RunCameraBack);
        // Pitched down enough that the rider sits below the horizon and the lane ahead stays in view over his head.
        p.RunCamera.Transform.LocalRotation = MathEx.Euler(RunCameraPitch, 0f, 0f);
        Camera run = p.RunCamera.AddComponent<Camera>();
        run.Far = RoadGeometry.CameraFar;
        run.FieldOfView = 60f;
        // Coins and dust passing the lens would fill the view for a frame: not drawn that close.
        run.NearCullDistance = RunCameraNearCull;
        p.Shake = p.RunCamera.AddComponent<camerashake>();
        p.Shake.cam = p.RunCamera.Transform;
        p.Shake.Enabled = false;
        // The run manager shows it on the first frame.
        p.RunCamera.SetActive(false);

        // Close enough that the fallen horse reads, and inside the fences on every lane, so nothing large
        // comes between it and the horse as it orbits; aimed past the horse so it lies left of the middle
        // (the end panel stands on the right). The orbit turns about the horse, which keeps that place.
        p.DeathCamera = scene.Create("DeathCamera", p.Root);
        p.DeathCamera.Transform.LocalPosition = DeathCameraAt;
        p.DeathCamera.Transform.LocalRotation = MathEx.LookRotation(DeathCameraAim - DeathCameraAt);
        Camera dc = p.DeathCamera.AddComponent<Camera>();
        dc.Far = RoadGeometry.CameraFar;
        // On a tall window the view widens, so the close camera still holds the whole horse.
        MenuCameraFit fit = p.DeathCamera.AddComponent<MenuCameraFit>();
        fit.view = dc;
        fit.verticalFov = dc.FieldOfView;
        fit.minHorizontalFov = 80f;
        p.DeathCamera.SetActive(false);

        p.MenuCamera = scene.Create("MenuCamera");
        p.MenuCamera.Transform.Position = position + new Vector3(5f, 2.6f, 8f);
        p.MenuCamera.Transform.Rotation = MathEx.LookRotation(new Vector3(0f, 1.3f, 0f) - new Vector3(5f, 2.6f, 8f));
        Camera mc = p.MenuCamera.AddComponent<Camera>();
        mc.Far = RoadGeometry.CameraFar;
        return p;
    }
}
