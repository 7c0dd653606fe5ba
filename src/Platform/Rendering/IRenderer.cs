namespace HoofVolley.Platform.Rendering;

/// <summary>Draws the current scene; the window backend implements it, headless runs have none.</summary>
public interface IRenderer
{
    /// <summary>Draws one frame of <paramref name="platform"/>'s scenes.</summary>
    void Render(GamePlatform platform);
}
