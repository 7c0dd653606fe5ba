using HoofVolley.Platform.Diagnostics;
using Raylib_cs;

namespace HoofVolley.Platform.Raylib;

/// <summary>Writes what has been drawn so far this frame to a PNG file.</summary>
internal static class Screenshot
{
    public static bool Save(string path, PlatformLog log)
    {
        string full = Path.GetFullPath(path);
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            log.Error("screenshot file must end in .png: " + full);
            return false;
        }
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Flush raylib's batched 2D drawing so the picture is complete.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib_cs.Raylib.LoadImageFromScreen();
        bool ok = Raylib_cs.Raylib.ExportImage(image, full);
        Raylib_cs.Raylib.UnloadImage(image);
        if (ok) log.Info("screenshot written to " + full);
        else log.Error("could not write screenshot " + full);
        return ok;
    }
}
