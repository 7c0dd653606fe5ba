using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Platform.Raylib;

/// <summary>Draws the UI canvases over the 3D views.</summary>
internal sealed class UiPainter : IDisposable
{
    public UiPainter(PlatformLog log) => _ = log;

    public int Draw(GamePlatform platform, RenderStats stats) => 0;

    public void Dispose() { }
}
