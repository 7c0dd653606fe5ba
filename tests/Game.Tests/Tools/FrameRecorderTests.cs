using HoofVolley.Game.Tools;

namespace HoofVolley.Game.Tests.Tools;

// Counts this thread's allocations: runs alone, after the others.
[Collection(AloneCollection.Name)]
public class FrameRecorderTests
{
    private static object? _kept;

    // One recorded frame that allocates `bytes` (about) or nothing.
    private static void Frame(FrameRecorder rec, int bytes, bool load = false, bool held = false)
    {
        rec.BeginFrame();
        if (bytes > 0) _kept = new byte[bytes];
        if (load) rec.MarkLoad();
        if (held) rec.MarkHeld();
        rec.EndFrame();
    }

    [Fact]
    public void Frames_of_play_are_counted_after_a_scenes_first_frames_of_play_and_held_frames_are_neither()
    {
        var rec = new FrameRecorder(32);
        Frame(rec, 4000, load: true);
        Frame(rec, 100);
        // Behind an ad: not play, and the scene's first frames of play are still to come.
        Frame(rec, 100, held: true);
        Frame(rec, 100, held: true);
        Frame(rec, 100);
        Frame(rec, 2000);
        Frame(rec, 0);
        Frame(rec, 100, held: true);
        Frame(rec, 300);

        (int frames, long most) = rec.SteadyAllocations(settle: 3);

        Assert.Equal(2, frames);
        Assert.InRange(most, 2000, 3000);
        GC.KeepAlive(_kept);
    }

    [Fact]
    public void Collections_are_counted_by_generation_with_the_frames_they_ran_in()
    {
        var rec = new FrameRecorder(8);
        Frame(rec, 0);
        rec.BeginFrame();
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        rec.EndFrame();
        Frame(rec, 0);
        rec.BeginFrame();
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        rec.EndFrame();

        Assert.Equal((2, 1, 0), rec.Collections);
        Assert.Equal(2, rec.CollectionFrames(skip: 0).Frames);
        Assert.Equal(1, rec.CollectionFrames(skip: 2).Frames);
        Assert.Equal(0, rec.CollectionFrames(skip: 4).Frames);
    }
}
