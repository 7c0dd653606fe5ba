/*
 * Covers textures whose pixels are painted on demand: Texture.Later promises a name and size and
 * takes a painter that runs at the first read of the pixels. The tests count painter runs, hold
 * one open while other threads ask for the same pixels, and return a picture of the wrong size. A
 * plain blank texture serves as the contrast, since it counts as painted from the start.
 */
namespace HoofVolley.Platform.Tests.Rendering;

public class TextureTests
{
    /// <summary>
    /// One white pixel at (1, 1) and the rest untouched, so size must be at least 2.
    /// </summary>
    private static Texture Dot(string name, int size)
    {
        var t = new Texture(name, size, size);
        t.SetPixel(1, 1, Color.White);
        t.MarkChanged();
        return t;
    }

    [Fact]
    public void A_picture_painted_later_knows_its_size_at_once_and_is_painted_once_at_the_first_read_of_its_pixels()
    {
        int paints = 0;
        var later = Texture.Later("dot", 4, 4, () =>
        {
            paints++;
            return Dot("painted dot", 4);
        });

        // Version is 1 before any painting, whereas a blank texture starts at 0.
        Assert.Equal(("dot", 4, 4, 1), (later.Name, later.Width, later.Height, later.Version));
        Assert.False(later.IsPainted);
        Assert.Equal(0, paints);

        // This read runs the painter. The reads and the EnsurePainted call after it reuse the
        // result, so the count stays at 1.
        Assert.Equal(Color.White, later.GetPixel(1, 1));
        Assert.Equal(Color.Clear, later.GetPixel(2, 2));
        later.EnsurePainted();
        _ = later.Pixels;
        Assert.True(later.IsPainted);
        Assert.Equal(1, paints);
        Assert.Equal(Dot("reference", 4).Pixels, later.Pixels);
    }

    [Fact]
    public async Task Threads_that_ask_for_a_picture_being_painted_wait_for_the_one_painting_and_get_the_same_pixels()
    {
        CancellationToken cancel = TestContext.Current.CancellationToken;
        int paints = 0;
        // The painter sets painting once it is inside and then blocks on release, so the other
        // reads are started while the first is still unfinished.
        using var painting = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var later = Texture.Later("slow", 4, 4, () =>
        {
            Interlocked.Increment(ref paints);
            painting.Set();
            release.Wait(cancel);
            return Dot("slow", 4);
        });

        Task<byte[]> first = Task.Run(() => later.Pixels, cancel);
        painting.Wait(cancel);
        Task<byte[]>[] others = Enumerable.Range(0, 4).Select(_ => Task.Run(() => later.Pixels, cancel)).ToArray();
        release.Set();

        byte[] pixels = await first;
        // Same, not Equal: every reader must get the very array the first one got, whether it
        // asked before or after the release.
        Assert.All(await Task.WhenAll(others), o => Assert.Same(pixels, o));
        Assert.Equal(1, paints);
    }

    [Fact]
    public void A_picture_painted_at_another_size_than_promised_says_so_and_is_not_taken()
    {
        // The painter returns 4x4 where 8x4 was promised. The error names both sizes, and the
        // texture stays unpainted.
        var later = Texture.Later("card", 8, 4, () => Dot("card", 4));

        var e = Assert.Throws<InvalidOperationException>(() => later.EnsurePainted());
        Assert.Contains("card", e.Message);
        Assert.Contains("4x4, not 8x4", e.Message);
        Assert.False(later.IsPainted);
    }

    [Fact]
    public void A_picture_made_blank_is_painted_from_the_start()
    {
        var blank = new Texture("blank", 2, 3);

        Assert.True(blank.IsPainted);
        // Four bytes per pixel, so 2 by 3 takes 24.
        Assert.Equal(2 * 3 * 4, blank.Pixels.Length);
        Assert.Equal(0, blank.Version);
    }
}
