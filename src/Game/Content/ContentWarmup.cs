namespace HoofVolley.Game.Content;

/// <summary>
/// Builds the procedural assets ahead of need, on worker threads, so the first scene load does not
/// pay for them. Everything is built once per process and the results do not depend on timing or
/// order (each asset is deterministic), so calling this is optional: whatever is not ready yet is
/// built on first use.
/// </summary>
public static class ContentWarmup
{
    private static readonly object Gate = new();
    private static Task? _running;

    /// <summary>Workers the warm-up keeps busy at once: one beside the main thread keeps the start to about two cores, as a small laptop has.</summary>
    public static int Workers { get; set; } = 1;

    /// <summary>Longest the rest of the warm-up waits for the first frame to be shown.</summary>
    public static readonly TimeSpan MostWaitForFirstFrame = TimeSpan.FromSeconds(2);

    private static TaskCompletionSource? _firstFrame;

    /// <summary>
    /// Starts building every texture, icon, sound and shared mesh; returns the task (the same one on later calls).
    /// With <paramref name="restAfterFirstFrame"/> (a window) only what the start scene shows at once is built before
    /// its first frame, and the rest once <see cref="FirstFrameShown"/> is called, or after
    /// <see cref="MostWaitForFirstFrame"/>: the start itself then costs no more than about twice its length in CPU.
    /// What a run needs (its road, weapons, effects and music) comes first when <paramref name="runFirst"/> (a window
    /// that starts in a run), after the first frame otherwise; the pictures the menus show on their pages (horse
    /// coats, the shop's items, the promotion) and the menu's music always come after it.
    /// </summary>
    public static Task Start(bool restAfterFirstFrame = false, bool runFirst = false)
    {
        lock (Gate)
        {
            if (_running != null) return _running;
            // The workers take the jobs in this order, the first frame's pictures first: all cores at once made the
            // start cost three times its length in CPU and slowed the main thread and the window down with them.
            var scheduler = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Max(1, Workers)).ConcurrentScheduler;
            var jobs = new List<Task>();
            void Job(List<Task> into, Action build) =>
                into.Add(Task.Factory.StartNew(build, CancellationToken.None, TaskCreationOptions.DenyChildAttach, scheduler));
            // A run's road is what its scene waits for first.
            if (runFirst) WarmRun(jobs, Job);
            Job(jobs, WarmIcons);
            Job(jobs, WarmCharacters);
            Job(jobs, Utilities.NumberText.Warm);
            Job(jobs, () => { _ = Textures.Road; _ = Textures.Grass; });
            _firstFrame = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            if (!restAfterFirstFrame) _firstFrame.TrySetResult();
            Task shown = Task.WhenAny(_firstFrame.Task, Task.Delay(MostWaitForFirstFrame));
            jobs.Add(shown.ContinueWith(done =>
            {
                var rest = new List<Task>();
                if (!runFirst) WarmRun(rest, Job);
                Job(rest, () => Paint(Textures.AllHorseCoats()));
                Job(rest, () => Paint(Textures.AllShopHorses()));
                Job(rest, WarmItemIcons);
                // The promotion's and the house ads' pictures: the scenes hold them from their start and show them later.
                rest.Add(PromoCatalogue.Warm(scheduler));
                Job(rest, () => { _ = Sounds.MenuMusic; });
                return Task.WhenAll(rest);
            }, CancellationToken.None, TaskContinuationOptions.DenyChildAttach, TaskScheduler.Default).Unwrap());
            return _running = Task.WhenAll(jobs).ContinueWith(static _ => QueueUploads(), TaskScheduler.Default);
        }
    }

    // What a run needs: the merged scenery of the four road segments (the biggest meshes of a run, in the order
    // its scene builds them), its pickups, weapons, hints, effects and music.
    private static void WarmRun(List<Task> into, Action<List<Task>, Action> job)
    {
        for (int n = 1; n <= 4; n++)
        {
            int segment = n;
            job(into, () => { Scenes.GamePlay.GamePlayScenery.Build(Scenes.GamePlay.SegmentLayout.Load(segment, static _ => { }).Scenery, segment); });
        }
        job(into, WarmPickups);
        job(into, WarmWeapons);
        job(into, WarmHintIcons);
        job(into, WarmEffects);
        job(into, () => { _ = Sounds.RunMusic; });
    }

    private static void Paint(Texture[] pictures)
    {
        foreach (Texture t in pictures) t.EnsurePainted();
    }

    /// <summary>The window showed its first frame: the rest of the warm-up may start.</summary>
    public static void FirstFrameShown()
    {
        lock (Gate) _firstFrame?.TrySetResult();
    }

    // Everything built goes to the GPU in spare frame time, so no scene load or run frame uploads it.
    private static void QueueUploads()
    {
        UploadAhead.Add(Textures.Road);
        UploadAhead.Add(Textures.Grass);
        foreach (Texture t in Textures.AllHorseCoats()) UploadAhead.Add(t);
        foreach (Texture t in Textures.AllShopHorses()) UploadAhead.Add(t);
        foreach (Mesh m in Models.CachedMeshes()) UploadAhead.Add(m);
    }

    private static void WarmIcons()
    {
        Texture[] _ =
        {
            Icons.Coin, Icons.Gem, Icons.StarLit, Icons.StarUnlit, Icons.Lock, Icons.SoundOn, Icons.SoundOff, Icons.MusicOn,
            Icons.MusicOff, Icons.Pause, Icons.Play, Icons.KilledEnemy, Icons.AppIcon, Icons.Close, Icons.ArrowLeft,
            Icons.ArrowRight, Icons.Horseshoe, Icons.SoftCircle, Icons.Settings, Icons.SettingsMuted,
            MenuIcons.Tick, GoalIcons.Trophy, GoalIcons.Scroll, GoalIcons.Knock, GoalIcons.Ghost,
        };
        foreach (Run.PickupKind kind in Run.PickupKinds.Sold) kind.Icon?.Invoke();
    }

    private static void WarmItemIcons()
    {
        for (int i = 0; i < Icons.ArrowIconCount; i++) Icons.Arrow(i).EnsurePainted();
        for (int i = 0; i < Icons.BowIconCount; i++) Icons.Bow(i).EnsurePainted();
    }

    private static void WarmHintIcons()
    {
        foreach (HintIcons.Direction d in Enum.GetValues<HintIcons.Direction>())
        {
            GC.KeepAlive(HintIcons.Glyph(d));
            GC.KeepAlive(HintIcons.Swipe(d));
        }
    }

    private static void WarmEffects()
    {
        AudioClip[] _ =
        {
            Sounds.Coin, Sounds.Pickup, Sounds.Death, Sounds.Arrow, Sounds.ArrowHit, Sounds.Hoof(1), Sounds.Hoof(2), Sounds.Hoof(3),
            Sounds.Hoof(4), Sounds.Jump, Sounds.Neigh, Sounds.Turn, Sounds.Duck, Sounds.Stumble, Sounds.ClaimReward, Sounds.Click,
            GoalSounds.MissionComplete, GoalSounds.NewBest,
        };
    }

    private static void WarmCharacters()
    {
        var scratch = new SceneObject("warmup");
        Models.Horse(scratch, animate: false);
        Models.Rider(scratch, animate: false);
        Models.Enemy(scratch, animate: false);
        // The ghost's washed copies of the horse's and rider's meshes, uploaded ahead like every model mesh.
        Models.Ghost(scratch);
    }

    private static void WarmWeapons()
    {
        for (int i = 0; i < 8; i++)
        {
            Models.BowMesh(i);
            Models.ArrowMesh(i);
            Models.QuiverMesh(i);
        }
    }

    private static void WarmPickups()
    {
        var scratch = new SceneObject("warmup");
        Models.Coin(scratch);
        foreach (Run.PickupKind kind in Run.PickupKinds.OnRoad) kind.Model?.Invoke(scratch);
        Models.BestMarker(scratch);
    }
}
