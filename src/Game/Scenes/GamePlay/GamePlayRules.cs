using HoofVolley.Game.Content;
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Scenes.GamePlay;

/// <summary>
/// Puts the rules' behaviours on the gameplay scene: which layers meet, the contact handler on the
/// player's contact collider, the coin and enemy behaviours on their templates, the bow and its
/// arrow on the rider, the horse's sounds, the death camera's orbit and the archery range.
/// </summary>
public static class GamePlayRules
{
    /// <summary>Name of the flying arrow template.</summary>
    public const string ArrowName = "FlyingArrow";

    /// <summary>
    /// Height of an enemy's own object above the road. A killed enemy is set to this height, so
    /// soldiers stand there from the start with their figure lowered by as much: the body falls
    /// where it stood instead of hovering.
    /// </summary>
    public const float EnemyStandHeight = 0.5f;

    /// <summary>How far the target box of a soldier reaches toward the road's left, where the arrows of a horse in his lane fly.</summary>
    public const float TargetShift = 0.7f;

    /// <summary>Adds the contact handler (before the HUD is built, so the death panel's buttons can reach it).</summary>
    public static death AddContactHandler(PlayerParts player)
    {
        // The contact collider rides on the player: as a body its overlaps with zones are searched.
        if (player.Contact.GetComponent<MovingBody>() == null) player.Contact.AddComponent<MovingBody>();
        return player.Contact.AddComponent<death>();
    }

    /// <summary>Wires the contact handler and the templates' behaviours once everything is built.</summary>
    public static void Attach(death contact, PlayerParts player, HudParts hud, SceneObject coin, SceneObject enemy, SceneObject sparkle)
    {
        Scene scene = player.Root.Scene!;
        Layers(scene.Platform.Physics);

        contact.deathpanel = hud.DeathPanel;
        contact.gameplay = hud.GamePlayPanel;
        contact.sheildparticle = player.ShieldEffect;
        contact.coinpickparticle = sparkle;
        contact.coinpickpos = player.CoinPickPoint;
        contact.sound = player.Effects;
        contact.coinclip = Sounds.Coin;
        contact.deathsound = Sounds.Death;
        contact.running = player.Running;
        contact.boostparticel = player.BoostEffect;
        contact.pickable2 = Sounds.Pickup;
        contact.horse = player.Horse;
        contact.ArcherAnim = player.Man;

        coin.AddComponent<coinrotate>().model = coin.FindChild(GamePlayTemplates.CoinModelName)?.Transform;
        Enemy(enemy);
        Bow(player);
        HorseSounds(player);

        var orbit = player.DeathCamera.AddComponent<camerarotation>();
        orbit.target = player.DeathStage.Transform;
        HorseCoats(player);
        ArcheryRange(scene);
    }

    /// <summary>
    /// A practice range on the verge of segment one: a ballista on a post that swings round to face
    /// the straw targets of its "targets" group, one after another.
    /// </summary>
    private static void ArcheryRange(Scene scene)
    {
        SceneObject? segment = null;
        foreach (SceneObject o in scene.RootObjects)
        {
            segment = o.FindChild(GamePlayRoad.SegmentNames[0]);
            if (segment != null) break;
        }
        if (segment == null) return;
        SceneObject range = scene.Create("ArcheryRange", segment);
        range.Transform.LocalPosition = new Vector3(-(RoadGeometry.RoadHalfWidth + 8f), 0f, RoadGeometry.StretchLength + 20f);

        SceneObject targets = scene.Create("Targets", range, GameTags.Targets);
        Mesh boardMesh = Models.CachedMesh("range_target", b =>
        {
            b.Beam(new Vector3(-0.5f, 0f, 0.2f), new Vector3(-0.2f, 1.6f, 0f), 0.12f, 0.12f, Palette.WoodDark);
            b.Beam(new Vector3(0.5f, 0f, 0.2f), new Vector3(0.2f, 1.6f, 0f), 0.12f, 0.12f, Palette.WoodDark);
            b.Cylinder(0.8f, 0.25f, 12, Palette.Hay, MeshBuilder.At(new Vector3(0f, 1.5f, 0f), 90f, 0f, 0f));
            b.Cylinder(0.55f, 0.27f, 12, Palette.Parchment, MeshBuilder.At(new Vector3(0f, 1.5f, 0f), 90f, 0f, 0f));
            b.Cylinder(0.3f, 0.29f, 12, Palette.MagnetRed, MeshBuilder.At(new Vector3(0f, 1.5f, 0f), 90f, 0f, 0f));
        });
        Vector3[] places = { new(-4f, 0f, 14f), new(0f, 0f, 22f), new(4f, 0f, 30f) };
        for (int i = 0; i < places.Length; i++)
        {
            SceneObject t = scene.Create("Target" + (i + 1), targets);
            t.Transform.LocalPosition = places[i];
            t.Transform.LocalRotation = MathEx.Euler(0f, 180f, 0f);
            GamePlayArt.Show(t, boardMesh, shadow: true);
        }

        SceneObject postObject = scene.Create("BallistaPost", range);
        GamePlayArt.Show(postObject, Models.CachedMesh("ballista_post", b =>
            b.Cylinder(0.22f, 1.4f, 6, Palette.WoodDark, MeshBuilder.At(new Vector3(0f, 0.7f, 0f)))), shadow: true);
        SceneObject ballista = scene.Create("Ballista", range);
        ballista.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        GamePlayArt.Show(ballista, Models.CachedMesh("ballista", b =>
        {
            b.Box(new Vector3(0f, 0f, 0.3f), new Vector3(0.3f, 0.25f, 1.8f), Palette.Wood);
            b.Beam(new Vector3(-1.1f, 0f, 0.7f), new Vector3(1.1f, 0f, 0.7f), 0.1f, 0.12f, Palette.WoodLight);
            b.Box(new Vector3(0f, 0.18f, 0.6f), new Vector3(0.06f, 0.06f, 1.5f), Palette.Steel);
        }));
        smootharrow aim = ballista.AddComponent<smootharrow>();
        aim.mytargets = targets.Transform;
        aim.damping = 2f;
    }

    /// <summary>
    /// The running horse wears the colour picked on the archer screen; the fallen horse, seen only
    /// through the death camera, is dressed as the shop's horse when that camera comes on.
    /// </summary>
    private static void HorseCoats(PlayerParts player)
    {
        SkinnedMeshRenderer? coat = player.HorseSaddle.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (coat == null) return;
        GamePlayHorseColor running = player.Root.AddComponent<GamePlayHorseColor>();
        running.horse = coat;
        running.horsecolor.AddRange(Materials.HorseCoatMaterials());
        ragdollmaterialchanger fallen = player.DeathCamera.AddComponent<ragdollmaterialchanger>();
        fallen.horse = coat;
        fallen.horseimages.AddRange(Textures.AllShopHorses());
    }

    /// <summary>
    /// Which layers meet. The character mover stands on the ground and enters segment markers only;
    /// the contact collider meets pickups and obstacles, never markers or the ground (either would
    /// count as an obstacle); arrows meet enemies only.
    /// </summary>
    public static void Layers(PhysicsWorld physics)
    {
        int[] all =
        {
            GameLayers.Default, GameLayers.Ground, GameLayers.Player, GameLayers.PlayerContact, GameLayers.SegmentMarker,
            GameLayers.Pickup, GameLayers.Obstacle, GameLayers.Enemy, GameLayers.Arrow, GameLayers.Scenery,
        };
        foreach (int other in all)
        {
            physics.SetLayersMeet(GameLayers.Player, other, other is GameLayers.Ground or GameLayers.SegmentMarker);
            physics.SetLayersMeet(GameLayers.PlayerContact, other, other is GameLayers.Pickup or GameLayers.Obstacle);
            physics.SetLayersMeet(GameLayers.Arrow, other, other == GameLayers.Enemy);
        }
    }

    /// <summary>
    /// The enemy: its solid box on the enemy layer is what arrows hit; the body (its first child)
    /// carries an obstacle zone, so a living soldier in the lane ends the run. Both go off at its death.
    /// </summary>
    private static void Enemy(SceneObject enemy)
    {
        BoxCollider? target = enemy.GetComponent<BoxCollider>();
        if (target != null)
        {
            // Tall enough for an arrow loosed from the bow, which rides well above a soldier's head, and wide
            // toward the bow's side: the rider holds it on his left, so an arrow loosed down a lane passes a
            // little left of its middle (the soldier faces the horse, so his +x is the road's left).
            target.Center = new Vector3(TargetShift, 1.7f - EnemyStandHeight, 0f);
            target.Size = new Vector3(3f, 3.4f, 1.6f);
        }
        SceneObject body = enemy.FindChild("body") ?? enemy.Transform.GetChild(0).SceneObject;
        if (body.Transform.SiblingIndex != 0) body.Transform.SetSiblingIndex(0);
        body.Transform.LocalPosition -= new Vector3(0f, EnemyStandHeight, 0f);
        body.Layer = GameLayers.Obstacle;
        BoxCollider zone = body.GetComponent<BoxCollider>() ?? body.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Center = new Vector3(0f, 1f, 0f);
        zone.Size = new Vector3(1.2f, 2f, 1.2f);

        SceneObject? bloodPoint = enemy.FindChild("bloodpoint");
        if (bloodPoint == null)
        {
            bloodPoint = enemy.CreateChild("bloodpoint");
            bloodPoint.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        }
        bloodPoint.Transform.LocalPosition -= new Vector3(0f, EnemyStandHeight, 0f);
        // Where the reward a kill pays floats up from (the HUD draws it): over the soldier's head.
        SceneObject killed = enemy.CreateChild("KilledMark");
        killed.Transform.LocalPosition = new Vector3(0f, 3f - EnemyStandHeight, 0f);
        killed.SetActive(false);

        enemyscript e = enemy.GetComponent<enemyscript>() ?? enemy.AddComponent<enemyscript>();
        e.child = body;
        e.sword = FindDeep(body, "sword");
        e.blood = Template(holder => Models.Blood(holder));
        e.bloodpoint = bloodPoint;
        e.animpic = killed;
        e.deathsounds.Clear();
        e.deathsounds.Add(Sounds.ArrowHit);
        body.SetActive(false);
    }

    /// <summary>A model made under a throwaway holder, taken out as a template of its own.</summary>
    private static SceneObject Template(Func<SceneObject, SceneObject> make)
    {
        var holder = new SceneObject("holder");
        SceneObject made = make(holder);
        made.Transform.SetParent(null, keepWorld: false);
        return made;
    }

    private static SceneObject? FindDeep(SceneObject root, string name)
    {
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            SceneObject child = root.Transform.GetChild(i).SceneObject;
            if (child.Name == name) return child;
            SceneObject? found = FindDeep(child, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The bow on the rider's animated object, the arrow drawn on it and the flying arrow.</summary>
    private static void Bow(PlayerParts player)
    {
        SceneObject rider = player.Rider;
        archerbow bow = rider.GetComponent<archerbow>() ?? rider.AddComponent<archerbow>();
        SceneObject? drawn = FindDeep(rider, "arrowdummy");
        SceneObject? release = FindDeep(rider, "arrowspawn");
        if (drawn == null)
        {
            drawn = rider.CreateChild("arrowdummy");
            drawn.Transform.LocalPosition = new Vector3(0.25f, 0.95f, 0.45f);
            drawn.Transform.LocalRotation = MathEx.Euler(-90f, 0f, 0f);
            GamePlayArt.Show(drawn, Models.ArrowMesh(0));
        }
        if (release == null)
        {
            release = rider.CreateChild("arrowspawn");
            release.Transform.LocalPosition = new Vector3(0f, 0.8f, 1.2f);
        }
        drawn.SetActive(false);
        bow.arrowdummy = drawn;
        bow.arrowinspos = release.Transform;
        bow.arrowtemplate = ArrowTemplate();
    }

    /// <summary>
    /// The flying arrow: tag "arrow", a moving body with a solid box on the arrow layer, and a model
    /// pointing along its down axis, which a quarter pitch back lays along the road.
    /// </summary>
    public static SceneObject ArrowTemplate()
    {
        var arrow = new SceneObject(ArrowName) { Tag = GameTags.Arrow, Layer = GameLayers.Arrow };
        arrow.Transform.Rotation = MathEx.Euler(-90f, 0f, 0f);
        arrow.AddComponent<arrowscript>();
        arrow.AddComponent<MovingBody>();
        BoxCollider box = arrow.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -0.3f, 0f);
        box.Size = new Vector3(0.3f, 1.6f, 0.3f);
        // The model's tip lies along its down axis, like the flight.
        GamePlayArt.Show(arrow, Models.ArrowMesh(0));
        return arrow;
    }

    /// <summary>The hoof beats and jump sound, raised by the horse's animation events.</summary>
    private static void HorseSounds(PlayerParts player)
    {
        horsesounds s = player.HorseSaddle.AddComponent<horsesounds>();
        s.abc = player.Effects;
        s.horsejump = Sounds.Jump;
        s.horsewinning = Sounds.Neigh;
        s.horseturn = Sounds.Turn;
        s.khur1 = Sounds.Hoof(1);
        s.khur2 = Sounds.Hoof(2);
        s.khur3 = Sounds.Hoof(3);
        s.khur4 = Sounds.Hoof(4);
    }
}
