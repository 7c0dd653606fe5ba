using Raylib_cs;
using PTexture = HoofVolley.Platform.Rendering.Texture;

namespace HoofVolley.Platform.Raylib;

/// <summary>A platform texture uploaded to the GPU, kept in its backend handle and refreshed when its version changes.</summary>
internal sealed unsafe class GpuTexture
{
    private GpuTexture(Texture2D texture, int version)
    {
        Texture = texture;
        Version = version;
        Context = CurrentContext;
    }

    /// <summary>
    /// Number of the GL context uploads go to, counted up by every new renderer: a window closed and opened again in
    /// one process (a benchmark run twice) has a new context, and what was uploaded to the old one is gone.
    /// </summary>
    internal static int CurrentContext;

    /// <summary>The GL context the texture was uploaded to.</summary>
    public int Context { get; }

    public Texture2D Texture { get; }

    public int Version { get; }

    public static Texture2D For(PTexture t, ref int uploads)
    {
        if (t.BackendHandle is GpuTexture g && g.Context == CurrentContext)
        {
            if (g.Version == t.Version) return g.Texture;
            if (g.Texture.Width == t.Width && g.Texture.Height == t.Height)
            {
                fixed (byte* p = t.Pixels) Raylib_cs.Raylib.UpdateTexture(g.Texture, p);
                Texture2D updated = g.Texture;
                if (updated.Mipmaps > 1) Raylib_cs.Raylib.GenTextureMipmaps(ref updated);
                t.BackendHandle = new GpuTexture(updated, t.Version);
                uploads++;
                return g.Texture;
            }
            Raylib_cs.Raylib.UnloadTexture(g.Texture);
        }
        Texture2D tex;
        fixed (byte* p = t.Pixels)
        {
            var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (t.Smooth)
            {
                // Mipmaps keep far, small surfaces from shimmering. Made on the CPU and uploaded with the image: a
                // software GL builds its mipmap pass the first time it is asked, which costs a frame a long stall.
                Image mipped = Raylib_cs.Raylib.ImageCopy(image);
                Raylib_cs.Raylib.ImageMipmaps(&mipped);
                tex = Raylib_cs.Raylib.LoadTextureFromImage(mipped);
                Raylib_cs.Raylib.UnloadImage(mipped);
            }
            else tex = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(tex, t.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        t.BackendHandle = new GpuTexture(tex, t.Version);
        uploads++;
        return tex;
    }
}
