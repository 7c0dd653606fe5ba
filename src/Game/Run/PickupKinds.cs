using HoofVolley.Game.Content;

namespace HoofVolley.Game.Run;

/// <summary>
/// The kinds of pickups and power-ups, one row each, read by the road layouts and the road builder
/// (tag, model, glow), the contact handler <c>death</c> (what a pickup does, how long it lasts), the
/// power-up shop and its scene (keys, title, icon), the warm-up and the autopilot's road view. A new
/// kind is a row here plus its own behaviour (its method on <c>death</c>, its model and icon).
/// </summary>
public static class PickupKinds
{
    /// <summary>The gem: one more gem in the store; its pickup shows again 4 s later.</summary>
    public static readonly PickupKind Gem = new()
    {
        Name = "Gem",
        Tag = GameTags.Gem,
        Model = static p => Models.Gem(p),
        Colour = Palette.Gem,
        Picked = static (d, zone) => d.PickGem(zone),
    };

    /// <summary>The magnet: coins fly to the player for "magnetdurations" + 3 s; each level buys 3 s.</summary>
    public static readonly PickupKind Magnet = new()
    {
        Name = "Magnet",
        Tag = GameTags.Magnet,
        Model = static p => Models.Magnet(p),
        Colour = Palette.MagnetRed,
        Picked = static (d, zone) => d.PickMagnet(zone),
        LevelKey = StoreKeys.MagnetLevel,
        SecondsKey = StoreKeys.MagnetSeconds,
        SecondsPerLevel = 3,
        ShopTitle = "MAGNET",
        ShopHint = "+3 s per level",
        Icon = static () => MenuIcons.Magnet,
    };

    /// <summary>The speed boost (tag "current"): +5 speed and protection for "boosttime" + 3 s, 0.5 s after the pickup.</summary>
    public static readonly PickupKind Boost = new()
    {
        Name = "Boost",
        Tag = GameTags.Current,
        Model = static p => Models.Boost(p),
        Colour = Palette.Boost,
        Picked = static (d, zone) => d.PickBoost(zone),
        LevelKey = StoreKeys.BoostTime,
        SecondsKey = StoreKeys.BoostTime,
        ShopTitle = "BOOST",
        ShopHint = "+1 s per level",
        Icon = static () => MenuIcons.Boost,
        RefusedLine = "there",
        TopLevelLine = "here",
    };

    /// <summary>The revive shield: no pickup on the road; a revive protects for "sheildtime" + 3 s.</summary>
    public static readonly PickupKind Shield = new()
    {
        Name = "Shield",
        Colour = Palette.Shield,
        LevelKey = StoreKeys.ShieldTime,
        SecondsKey = StoreKeys.ShieldTime,
        ShopTitle = "SHIELD",
        ShopHint = "+1 s after a revive",
        Icon = static () => MenuIcons.Shield,
    };

    /// <summary>Every kind, in the shop's and the road's order.</summary>
    public static readonly PickupKind[] All = { Gem, Magnet, Boost, Shield };

    /// <summary>The kinds that lie on the road as pickups.</summary>
    public static readonly PickupKind[] OnRoad = Array.FindAll(All, k => k.OnRoad);

    /// <summary>The kinds the power-up shop sells, in its rows' order.</summary>
    public static readonly PickupKind[] Sold = Array.FindAll(All, k => k.Sold);

    /// <summary>The road pickups' tags, which are also their words in the road layouts.</summary>
    public static readonly string[] Tags = Array.ConvertAll(OnRoad, k => k.Tag!);

    /// <summary>The road pickup with <paramref name="tag"/>, or null (compared exactly, allocation-free).</summary>
    public static PickupKind? ByTag(string? tag)
    {
        PickupKind[] road = OnRoad;
        for (int i = 0; i < road.Length; i++)
        {
            if (string.Equals(road[i].Tag, tag, StringComparison.Ordinal)) return road[i];
        }
        return null;
    }
}
