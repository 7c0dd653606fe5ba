namespace HoofVolley.Platform.Raylib;

/// <summary>What the renderer did in its last frame; the benchmark reports these.</summary>
public sealed class RenderStats
{
    /// <summary>GPU draw calls of the frame: meshes, instanced batches, shadows and UI batches flushed.</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Mesh draws issued one by one.</summary>
    public int MeshDraws { get; internal set; }

    /// <summary>Instanced draws (one call for many copies of a mesh with one material).</summary>
    public int InstancedDraws { get; internal set; }

    /// <summary>Copies drawn by the instanced draws.</summary>
    public int Instances { get; internal set; }

    /// <summary>Mesh renderers drawn (each camera counts its own).</summary>
    public int RenderersDrawn { get; internal set; }

    /// <summary>Mesh renderers skipped because they were outside the view or beyond the fog.</summary>
    public int RenderersCulled { get; internal set; }

    /// <summary>Blob shadows drawn.</summary>
    public int Shadows { get; internal set; }

    /// <summary>Cameras drawn.</summary>
    public int Cameras { get; internal set; }

    /// <summary>UI elements drawn.</summary>
    public int UiElements { get; internal set; }

    /// <summary>Meshes and textures uploaded to the GPU this frame.</summary>
    public int Uploads { get; internal set; }

    /// <summary>Triangles submitted this frame.</summary>
    public long Triangles { get; internal set; }

    /// <summary>Milliseconds spent in the renderer this frame (on the CPU; the GPU may finish later).</summary>
    public double RenderMilliseconds { get; internal set; }

    /// <summary>Managed bytes the renderer allocated this frame (0 once its buffers have grown).</summary>
    public long AllocatedBytes { get; internal set; }

    /// <inheritdoc />
    public override string ToString() =>
        FormattableString.Invariant($"draw calls {DrawCalls} (meshes {MeshDraws}, instanced {InstancedDraws} with {Instances} copies), renderers drawn {RenderersDrawn}, culled {RenderersCulled}, shadows {Shadows}, UI elements {UiElements}, uploads {Uploads}, triangles {Triangles}, allocated {AllocatedBytes} bytes");

    internal void Reset()
    {
        DrawCalls = MeshDraws = InstancedDraws = Instances = RenderersDrawn = RenderersCulled = Shadows = Cameras = UiElements = Uploads = 0;
        Triangles = 0;
    }
}
