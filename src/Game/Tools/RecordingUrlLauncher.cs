using HoofVolley.Platform.Devices;

namespace HoofVolley.Game.Tools;

/// <summary>Keeps the links a headless session asked to open instead of starting a browser.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    /// <summary>Links opened, oldest first (the first hundred).</summary>
    public List<Uri> Opened { get; } = new();

    /// <summary>Links asked for in all.</summary>
    public int Count { get; private set; }

    /// <inheritdoc />
    public bool Launch(Uri url)
    {
        Count++;
        if (Opened.Count < 100) Opened.Add(url);
        return true;
    }
}
