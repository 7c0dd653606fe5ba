using HoofVolley.Platform.Storage;

namespace HoofVolley.Game.Run;

/// <summary>
/// One row of <see cref="PickupKinds"/>: everything the game's places need to know of a pickup or
/// power-up (the road, the contact handler, the shop, the warm-up, the autopilot), so that a new kind
/// is a row plus its own behaviour.
/// </summary>
public sealed class PickupKind
{
    /// <summary>Its name: the start of its object names ("MagnetRow") and of log lines.</summary>
    public required string Name { get; init; }

    /// <summary>The tag of its pickup on the road, also its word in the road layouts; null for a power-up that lies on no road (the revive shield).</summary>
    public string? Tag { get; init; }

    /// <summary>Builds its model under a parent (the pickup on the road, and the warm-up).</summary>
    public Func<SceneObject, SceneObject>? Model { get; init; }

    /// <summary>Its colour: the glow under its pickup on the road and its badge in the shop.</summary>
    public Color Colour { get; init; }

    /// <summary>What the contact handler does when the player touches its pickup, after the pickup sound.</summary>
    public Action<death, SceneObject>? Picked { get; init; }

    /// <summary>The stored upgrade level, 0 to 4; null when the shop does not sell it.</summary>
    public string? LevelKey { get; init; }

    /// <summary>The stored extra seconds the run adds to <see cref="RunTuning.PowerUpBaseSeconds"/>; the level itself when a level is one second.</summary>
    public string? SecondsKey { get; init; }

    /// <summary>Extra seconds a purchase adds to <see cref="SecondsKey"/> when that is a key of its own.</summary>
    public int SecondsPerLevel { get; init; } = 1;

    /// <summary>Its row in the power-up shop: title, hint and icon.</summary>
    public string ShopTitle { get; init; } = "";

    /// <summary>The hint under the title.</summary>
    public string ShopHint { get; init; } = "";

    /// <summary>Its icon in the shop.</summary>
    public Func<Texture>? Icon { get; init; }

    /// <summary>A log line a purchase refused at the top level writes, if any.</summary>
    public string? RefusedLine { get; init; }

    /// <summary>A log line the shop's refresh writes when it finds the top level, if any.</summary>
    public string? TopLevelLine { get; init; }

    /// <summary>True when it lies on the road as a pickup.</summary>
    public bool OnRoad => Tag != null;

    /// <summary>True when the shop sells levels of it.</summary>
    public bool Sold => LevelKey != null;

    /// <summary>How long it lasts with the levels bought: the base time plus the stored extra seconds.</summary>
    public float Seconds(PreferenceStore store) =>
        (SecondsKey == null ? 0 : store.GetInt(SecondsKey)) + RunTuning.PowerUpBaseSeconds;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
