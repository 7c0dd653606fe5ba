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

    /// <summary>Starts building every texture, icon, sound and shared mesh; returns the task (the same one on later calls).</summary>
    public static Task Start()
    {
        lock (Gate)
        {
            if (_running != null) return _running;
            // Many small jobs rather than a few long ones: the first menu waits for the pictures it shows,
            // and a long serial job would hold it past the window's opening.
            var jobs = new List<Task>
            {
                Task.Run(Textures.AllHorseCoats),
                Task.Run(Textures.AllShopHorses),
                Task.Run(() => { _ = Textures.Road; _ = Textures.Grass; }),
                Task.Run(WarmIcons),
                Task.Run(WarmItemIcons),
                Task.Run(WarmHintIcons),
                Task.Run(() => { _ = Sounds.MenuMusic; }),
                Task.Run(() => { _ = Sounds.RunMusic; }),
                Task.Run(WarmEffects),
                Task.Run(Utilities.NumberText.Warm),
                Task.Run(WarmCharacters),
                Task.Run(WarmWeapons),
                Task.Run(WarmPickups),
            };
            // The merged scenery of the four road segments, the biggest meshes of a run.
            for (int n = 1; n <= 4; n++)
            {
                int segment = n;
                jobs.Add(Task.Run(() => { Scenes.GamePlay.GamePlayScenery.Build(Scenes.GamePlay.SegmentLayout.Load(segment, static _ => { }).Scenery, segment); }));
            }
            jobs.Add(PromoCatalogue.Warm());
            return _running = Task.WhenAll(jobs).ContinueWith(static _ => QueueUploads(), TaskScheduler.Default);
        }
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
