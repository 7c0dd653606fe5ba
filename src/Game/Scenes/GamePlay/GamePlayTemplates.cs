using HoofVolley.Game.Content;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Scenes.GamePlay;

/// <summary>The templates the track population clones: the coin and the enemy soldier, plus the coin pickup effect.</summary>
public static class GamePlayTemplates
{
    /// <summary>Name of the coin's model child, the part that spins.</summary>
    public const string CoinModelName = "CoinModel";

    /// <summary>A coin: tag "coin", a trigger on the pickup layer, a spinning gold disc at riding height.</summary>
    public static SceneObject Coin()
    {
        var coin = new SceneObject("coin") { Tag = GameTags.Coin, Layer = GameLayers.Pickup };
        SceneObject model = Models.Coin(coin, CoinModelName);
        model.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        coin.AddComponent<CoinPhase>().model = model.Transform;
        SphereCollider s = coin.AddComponent<SphereCollider>();
        s.IsTrigger = true;
        s.Center = new Vector3(0f, 1f, 0f);
        s.Radius = 0.8f;
        return coin;
    }

    /// <summary>
    /// An enemy soldier: a solid box on the enemy layer (arrows hit it); its first child is the
    /// animated body that stands up when the player comes near, then the blood point.
    /// </summary>
    public static SceneObject Enemy()
    {
        var enemy = new SceneObject("enemy") { Layer = GameLayers.Enemy };
        BoxCollider box = enemy.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(1.2f, 2f, 1.2f);
        enemy.AddComponent<SoundSource>();
        // The model's own root is dropped: its body and blood point sit on the template itself.
        SceneObject model = Models.Enemy(enemy, name: "Soldier");
        while (model.Transform.ChildCount > 0) model.Transform.GetChild(0).SetParent(enemy.Transform, keepWorld: false);
        model.Transform.SetParent(null, keepWorld: false);
        return enemy;
    }

    /// <summary>The little burst shown where a coin is picked up (it removes itself).</summary>
    public static SceneObject CoinSparkle()
    {
        var holder = new SceneObject("CoinSparkleModel");
        SceneObject sparkle = Models.CoinSparkle(holder);
        sparkle.Transform.SetParent(null, keepWorld: false);
        // Rides with the player, so the sparkle stays where the coin was caught instead of raining back past the hooves.
        sparkle.GetComponent<BurstEffect>()!.FollowTag = GameTags.Player;
        return sparkle;
    }
}
