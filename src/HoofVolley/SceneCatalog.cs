using HoofVolley.Fixtures;
using HoofVolley.Game;
using HoofVolley.Platform.Scenes;

namespace HoofVolley;

/// <summary>Every scene the executable can start in: the game's own and the fixtures for checking the window.</summary>
internal static class SceneCatalog
{
    /// <summary>Registers the game's scenes and the fixtures.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        GameScenes.RegisterAll(scenes);
        FixtureScene.Register(scenes);
        CrowdFixtureScene.Register(scenes);
        CrashFixtureScene.Register(scenes);
    }

    /// <summary>The scene names in the order <see cref="RegisterAll"/> registers them.</summary>
    /// <remarks>Listed rather than read from a scratch platform: building one cost the command line a
    /// good part of the start time. A session checks its start scene against the registered ones.</remarks>
    public static IReadOnlyList<string> Names { get; } =
    [
        GameScenes.GamePlay, GameScenes.Menu, GameScenes.FreeRide, FixtureScene.Name, CrowdFixtureScene.Name, CrashFixtureScene.Name,
    ];

    /// <summary>The registered name that <paramref name="name"/> names, whatever its case, or null.</summary>
    public static string? Find(string name)
    {
        foreach (string n in Names) if (string.Equals(n, name, StringComparison.Ordinal)) return n;
        foreach (string n in Names) if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) return n;
        return null;
    }
}
