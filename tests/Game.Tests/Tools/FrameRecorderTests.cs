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
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        Frame(rec, 0);
        rec.BeginFrame();
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        rec.EndFrame();
        Frame(rec, 0);
        rec.BeginFrame();
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        rec.EndFrame();
        (int Gen0, int Gen1, int Gen2) all = (GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);

        // The runtime may collect on its own meanwhile (another thread's allocations): never fewer than the forced ones.
        (int Gen0, int Gen1, int Gen2) seen = rec.Collections;
        Assert.InRange(seen.Gen0, 2, all.Gen0);
        Assert.InRange(seen.Gen1, 1, all.Gen1);
        Assert.InRange(seen.Gen2, 0, all.Gen2);
        Assert.InRange(rec.CollectionFrames(skip: 0).Frames, 2, 4);
        Assert.InRange(rec.CollectionFrames(skip: 3).Frames, 1, 1);
        Assert.Equal(0, rec.CollectionFrames(skip: 4).Frames);
    }
}
