using HoofVolley.Game.Content;

namespace HoofVolley.Game.Scenes;

/// <summary>The templates the track population clones: the coin and the enemy soldier, plus the coin pickup effect.</summary>
public static class GamePlayTemplates
{
    /// <summary>A coin: tag "coin", a trigger on the pickup layer, a spinning gold disc.</summary>
    public static SceneObject Coin()
    {
        var coin = new SceneObject("coin") { Tag = GameTags.Coin, Layer = GameLayers.Pickup };
        GamePlayArt.Show(coin, GamePlayArt.Model("coin"), GamePlayArt.Glow);
        SphereCollider s = coin.AddComponent<SphereCollider>();
        s.IsTrigger = true;
        s.Center = new Vector3(0f, 1f, 0f);
        s.Radius = 0.8f;
        return coin;
    }

    /// <summary>An enemy soldier: a solid box on the enemy layer (arrows hit it) with the soldier figure as child "Soldier".</summary>
    public static SceneObject Enemy()
    {
        var enemy = new SceneObject("enemy") { Layer = GameLayers.Enemy };
        BoxCollider box = enemy.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(1.2f, 2f, 1.2f);
        enemy.AddComponent<SoundSource>();
        SceneObject soldier = enemy.CreateChild("Soldier");
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 1.1f, 0f), new Vector3(0.7f, 0.9f, 0.4f), Palette.EnemyTabard);
        b.Box(new Vector3(0f, 1.1f, 0.21f), new Vector3(0.2f, 0.8f, 0.02f), Palette.EnemyTrim);
        b.Box(new Vector3(-0.18f, 0.35f, 0f), new Vector3(0.22f, 0.7f, 0.25f), Palette.Iron);
        b.Box(new Vector3(0.18f, 0.35f, 0f), new Vector3(0.22f, 0.7f, 0.25f), Palette.Iron);
        b.Sphere(0.24f, Palette.Skin, MeshBuilder.At(0f, 1.8f, 0f));
        b.Cylinder(0.27f, 0.22f, 8, Palette.Steel, MeshBuilder.At(0f, 1.98f, 0f));
        GamePlayArt.Show(soldier, b.ToMesh("SoldierPlaceholder"), shadow: true);
        soldier.AddComponent<Animator>();
        SceneObject sword = soldier.CreateChild("Sword");
        sword.Transform.LocalPosition = new Vector3(0.5f, 1.0f, 0.2f);
        var sb = new MeshBuilder();
        sb.Box(new Vector3(0f, 0.55f, 0f), new Vector3(0.08f, 1.1f, 0.03f), Palette.Steel);
        sb.Box(new Vector3(0f, 0f, 0f), new Vector3(0.35f, 0.06f, 0.08f), Palette.GoldDark);
        GamePlayArt.Show(sword, sb.ToMesh("SwordPlaceholder"));
        return enemy;
    }

    /// <summary>The little burst shown where a coin is picked up.</summary>
    public static SceneObject CoinSparkle()
    {
        var o = new SceneObject("CoinSparkle");
        var b = new MeshBuilder();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            b.Box(new Vector3(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.5f, 0f), new Vector3(0.12f, 0.12f, 0.12f), Palette.Spark);
        }
        GamePlayArt.Show(o, b.ToMesh("CoinSparkle"), new Material("Spark", Color.White) { Unlit = true });
        return o;
    }
}
