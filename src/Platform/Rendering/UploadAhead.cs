using System.Collections.Concurrent;

namespace HoofVolley.Platform.Rendering;

/// <summary>
/// Meshes and textures the game wants on the GPU before any scene shows them (its procedural content, built once
/// per process). A renderer takes some of them every frame within a small time budget, so by the time a scene
/// that uses them loads they are uploaded and its load only checks. Adding is safe from any thread.
/// </summary>
public static class UploadAhead
{
    private static readonly ConcurrentQueue<Mesh> Meshes = new();
    private static readonly ConcurrentQueue<Texture> Textures = new();

    /// <summary>Meshes and textures still waiting.</summary>
    public static int Count => Meshes.Count + Textures.Count;

    /// <summary>Asks for <paramref name="mesh"/> to be uploaded ahead of use.</summary>
    public static void Add(Mesh mesh) => Meshes.Enqueue(mesh);

    /// <summary>Asks for <paramref name="texture"/> to be uploaded ahead of use.</summary>
    public static void Add(Texture texture) => Textures.Enqueue(texture);

    /// <summary>The next waiting texture, then the next mesh; false when none waits.</summary>
    public static bool TryTake(out Texture? texture, out Mesh? mesh)
    {
        mesh = null;
        if (Textures.TryDequeue(out texture)) return true;
        return Meshes.TryDequeue(out mesh);
    }
}
