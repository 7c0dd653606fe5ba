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
    /// With <paramref name="restAfterFirstFrame"/> (a window that starts in the menu) only what the menu shows is built
    /// at once, and the rest (the run's road, weapons, sounds and music) once <see cref="FirstFrameShown"/> is called,
    /// or after <see cref="MostWaitForFirstFrame"/>: the start itself then costs no more than about twice its length in CPU.
    /// </summary>
    public static Task Start(bool restAfterFirstFrame = false)
    {
        lock (Gate)
        {
            if (_running != null) return _running;
            // The workers take the jobs in this order, the menu's first pictures first: all cores at once made the
            // start cost three times its length in CPU and slowed the main thread and the window down with them.
            var scheduler = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Max(1, Workers)).ConcurrentScheduler;
            var jobs = new List<Task>();
            void Job(Action build) => jobs.Add(Task.Factory.StartNew(build, CancellationToken.None, TaskCreationOptions.DenyChildAttach, scheduler));
            Job(WarmIcons);
            Job(() => Textures.AllHorseCoats());
            Job(() => Textures.AllShopHorses());
            Job(WarmCharacters);
            Job(WarmItemIcons);
            Job(Utilities.NumberText.Warm);
            Job(() => { _ = Textures.Road; _ = Textures.Grass; });
            _firstFrame = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            if (!restAfterFirstFrame) _firstFrame.TrySetResult();
            Task shown = Task.WhenAny(_firstFrame.Task, Task.Delay(MostWaitForFirstFrame));
            jobs.Add(shown.ContinueWith(done =>
            {
                var rest = new List<Task>();
                void Later(Action build) => rest.Add(Task.Factory.StartNew(build, CancellationToken.None, TaskCreationOptions.DenyChildAttach, scheduler));
                // The promotion's and the house ads' pictures: the menu holds them from its start and shows them later.
                rest.Add(PromoCatalogue.Warm(scheduler));
                Later(WarmPickups);
                Later(WarmWeapons);
                Later(WarmHintIcons);
                Later(WarmEffects);
                // The merged scenery of the four road segments, the biggest meshes of a run.
                for (int n = 1; n <= 4; n++)
                {
                    int segment = n;
                    Later(() => { Scenes.GamePlay.GamePlayScenery.Build(Scenes.GamePlay.SegmentLayout.Load(segment, static _ => { }).Scenery, segment); });
                }
                Later(() => { _ = Sounds.MenuMusic; });
                Later(() => { _ = Sounds.RunMusic; });
                return Task.WhenAll(rest);
            }, CancellationToken.None, TaskContinuationOptions.DenyChildAttach, TaskScheduler.Default).Unwrap());
            return _running = Task.WhenAll(jobs).ContinueWith(static _ => QueueUploads(), TaskScheduler.Default);
        }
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
        for (int i = 0; i < Icons.ArrowIconCount; i++) GC.KeepAlive(Icons.Arrow(i));
        for (int i = 0; i < Icons.BowIconCount; i++) GC.KeepAlive(Icons.Bow(i));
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
