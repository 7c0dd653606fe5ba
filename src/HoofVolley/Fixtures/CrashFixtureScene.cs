using HoofVolley.Platform;
using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.SceneGraph;
using HoofVolley.Platform.Scenes;

namespace HoofVolley.Fixtures;

/// <summary>
/// A scene that fails outside component code a few frames in, the way a fault in the platform or
/// the renderer would: for checking that a crash leaves its report and the store is still saved.
/// </summary>
public static class CrashFixtureScene
{
    /// <summary>The scene's name on the command line.</summary>
    public const string Name = "FixtureCrash";

    /// <summary>The store key its frame counter writes, so a test sees what was saved.</summary>
    public const string FramesKey = "crashfixtureframes";

    /// <summary>Frames run before the failure.</summary>
    public const int FramesBeforeCrash = 10;

    /// <summary>Registers the scene with the scene manager.</summary>
    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        scene.Create("Crasher").AddComponent<Crasher>();
    }

    private sealed class Crasher : Component
    {
        protected override void OnFrame()
        {
            int frames = (int)Time.FrameCount;
            Store.SetInt(FramesKey, frames);
            // The draw step runs outside the component guard, so its failure ends the frame.
            if (frames == FramesBeforeCrash) GamePlatform.Current.Renderer = new FailingRenderer();
        }
    }

    private sealed class FailingRenderer : IRenderer
    {
        public void Render(GamePlatform platform) => throw new InvalidOperationException("the crash fixture fails on purpose");
    }
}
