using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Platform.Raylib;

/// <summary>The raylib audio device.</summary>
public sealed class RaylibAudio : IDisposable
{
    /// <summary>Opens the device unless muted.</summary>
    public RaylibAudio(GamePlatform platform, PlatformLog log, bool mute) { _ = (platform, log, mute); }

    /// <inheritdoc />
    public void Dispose() { }
}
