using System.Diagnostics;
using System.Globalization;
using HoofVolley.Game;
using HoofVolley.Platform;
using HoofVolley.Platform.Input;
using HoofVolley.Platform.Raylib;

namespace HoofVolley.Modes;

/// <summary>
/// The probed side of <see cref="StartupProbe"/>: the game in its window as a player starts it, which
/// prints a line once the first frame of its start scene (the menu unless --scene names another) is on
/// screen, then loads the run and the menu once each, prints how long each load took to its first frame,
/// and quits.
/// </summary>
internal sealed class StartProbeMode : IRunMode
{
    public int Run(LaunchOptions options, CancellationToken cancel)
    {
        var probe = new Probe();
        using GameSession? session = GameSession.Start(options, probe);
        if (session == null) return CommandLine.UsageError;
        FrameStats stats = RaylibWindow.Run(session.Platform, new WindowOptions
        {
            StartScene = options.Scene,
            Width = options.Width,
            Height = options.Height,
            Mute = options.Mute,
            MaxFrames = 600,
            // As the game starts: only the menu shows before what it does not show yet is uploaded.
            FirstFrameShown = Game.Content.ContentWarmup.FirstFrameShown,
            QuickStart = options.Scene == GameScenes.Menu,
        }, cancel);
        return stats.Frames > 0 ? 0 : 1;
    }

    private sealed class Probe : IInputSource
    {
        private const int LoadRunAt = 30;
        private int _loads = -1;
        private long _sampled;
        private double _toRun = double.NaN;
        private long _askedMenuAt = -1;
        private long _runSince;

        public void Sample(InputState input, GamePlatform platform)
        {
            long now = Stopwatch.GetTimestamp();
            long frame = platform.Time.FrameCount;
            // The second sample comes after the first frame was presented.
            if (frame == 2) Say(StartupProbe.FirstFrameLine);
            int loads = platform.Scenes.LoadCount;
            if (_loads >= 0 && loads != _loads)
            {
                double ms = Stopwatch.GetElapsedTime(_sampled, now).TotalMilliseconds;
                if (platform.Scenes.ActiveSceneName == GameScenes.GamePlay) { _toRun = ms; _runSince = frame; }
                else
                {
                    Say(StartupProbe.LoadsLine + _toRun.ToString("F1", CultureInfo.InvariantCulture) + " " + ms.ToString("F1", CultureInfo.InvariantCulture));
                    platform.Device.Quit();
                }
            }
            _loads = loads;
            _sampled = now;
            if (frame == LoadRunAt) platform.Scenes.LoadAsync(GameScenes.GamePlay);
            if (!double.IsNaN(_toRun) && _askedMenuAt < 0 && frame >= _runSince + LoadRunAt)
            {
                _askedMenuAt = frame;
                platform.Scenes.LoadAsync(GameScenes.Menu);
            }
        }

        private static void Say(string line)
        {
            Console.Out.WriteLine(line);
            Console.Out.Flush();
        }
    }
}
