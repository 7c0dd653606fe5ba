using HoofVolley.Game.Autopilot;

namespace HoofVolley.Game.Tools;

/// <summary>
/// Random input for fuzzing: key taps, held keys and key mashing, swipes in every direction and
/// wandering strokes, taps and clicks anywhere and on the scene's buttons, two-finger touches,
/// cancelled touches, screen size changes, Escape for pause and back. Stretches of autopilot play in
/// between carry the game into deaths, panels and scene changes, so the chaos reaches every state.
/// The same seed gives the same events.
/// </summary>
public sealed class FuzzInputSource : IInputSource
{
    private static readonly Key[] GameKeys = { Key.Left, Key.Right, Key.Up, Key.Down, Key.Escape, Key.Enter, Key.Space, Key.Tab };
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly (int W, int H)[] Sizes =
    {
        (1280, 720), (1920, 1080), (800, 600), (1024, 768), (720, 1280), (390, 844), (2560, 1080), (320, 240), (1, 1), (3840, 2160),
    };

    private readonly SeededRandom _random;
    private readonly ScriptedInputSource _script = new();
    private readonly AutopilotInputSource _autopilot;
    private readonly SceneButtons _buttons = new();
    private readonly float _chaosShare;
    private Scene? _scene;
    private int _modeFramesLeft;
    private bool _autopilotMode;

    /// <summary>Creates a fuzzer for <paramref name="seed"/>; <paramref name="chaosShare"/> is the share of frames in chaos rather than autopilot play.</summary>
    public FuzzInputSource(int seed, float chaosShare = 0.6f)
    {
        _random = new SeededRandom(seed);
        _chaosShare = Math.Clamp(chaosShare, 0f, 1f);
        _autopilot = new AutopilotInputSource(seed ^ 0x5bd1e995, new AutopilotOptions
        {
            ReviveChance = 0.5f,
            RestartChance = 0.5f,
            MistakeRate = 0.3f,
            PanelDelaySeconds = 0.2f,
        });
    }

    /// <summary>Events written so far.</summary>
    public long EventCount { get; private set; }

    /// <inheritdoc />
    public void Sample(InputState input, GamePlatform platform)
    {
        Scene scene = platform.Scenes.ActiveScene;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _buttons.Collect(scene);
        }
        if (--_modeFramesLeft <= 0)
        {
            _autopilotMode = _random.Value >= _chaosShare;
            _modeFramesLeft = _random.Range(20, 400);
        }
        if (_autopilotMode)
        {
            int before = input.FrameEvents.Count;
            _autopilot.Sample(input, platform);
            EventCount += input.FrameEvents.Count - before;
        }
        else
        {
            Chaos(platform);
        }
        int planned = input.FrameEvents.Count;
        _script.Sample(input, platform);
        EventCount += input.FrameEvents.Count - planned;
    }

    private void Chaos(GamePlatform platform)
    {
        float w = platform.Device.ScreenWidth, h = platform.Device.ScreenHeight;
        float roll = _random.Value;
        if (roll < 0.55f) return; // quiet frames between actions, as a hand has them
        roll = _random.Value;
        if (roll < 0.18f) Tap(GameKeys[_random.Range(0, GameKeys.Length)], _random.Range(0, 2));
        else if (roll < 0.22f) _script.KeyPress(AllKeys[_random.Range(0, AllKeys.Length)]);
        else if (roll < 0.25f) Mash();
        else if (roll < 0.45f) RandomSwipe(w, h);
        else if (roll < 0.55f) Click(_random.Range(0, 3), RandomPoint(w, h), _random.Range(1, 4));
        else if (roll < 0.72f) ClickButton(platform);
        else if (roll < 0.76f) Wander(w, h);
        else if (roll < 0.79f) TwoFingers(w, h);
        else if (roll < 0.81f)
        {
            int id = _random.Range(0, 3);
            _script.At(In(0), InputEvent.Down(id, RandomPoint(w, h)));
            _script.At(In(_random.Range(1, 5)), InputEvent.Cancel(id));
        }
        else if (roll < 0.82f) _script.At(In(0), InputEvent.Leave());
        else if (roll < 0.84f)
        {
            (int sw, int sh) = Sizes[_random.Range(0, Sizes.Length)];
            _script.At(In(0), InputEvent.Resized(sw, sh));
        }
        else if (roll < 0.86f) _script.At(In(0), InputEvent.KeyPressed(GameKeys[_random.Range(0, GameKeys.Length)])); // held, released later or never
        else if (roll < 0.88f) _script.At(In(0), InputEvent.KeyReleased(GameKeys[_random.Range(0, GameKeys.Length)]));
        else if (roll < 0.94f) _script.KeyPress(Key.Escape);
        else Click(0, RandomPoint(w, h), 1);
    }

    // The frame <paramref name="frames"/> after the one being sampled.
    private long In(int frames) => _script.NextFrame + frames;

    // The helpers below take their arguments in the order the random source draws them, so a seed plays as it always has.
    private void Tap(Key key, int delayFrames) => _script.KeyPress(In(delayFrames), key);

    private void Click(int id, Vector2 at, int holdFrames, int delayFrames = 0) => _script.Click(In(delayFrames), at, holdFrames, id);

    private void Swipe(int id, Vector2 from, Vector2 to, int frames, int delayFrames = 0) => _script.Swipe(In(delayFrames), from, to, frames, id);

    private Vector2 RandomPoint(float w, float h)
    {
        // Mostly on screen, sometimes just outside it.
        if (_random.Value < 0.05f) return new Vector2(_random.Range(-50f, w + 50f), _random.Range(-50f, h + 50f));
        return new Vector2(_random.Range(0f, w), _random.Range(0f, h));
    }

    private void Mash()
    {
        int n = _random.Range(2, 8);
        for (int i = 0; i < n; i++) Tap(GameKeys[_random.Range(0, GameKeys.Length)], _random.Range(0, 3));
    }

    private void RandomSwipe(float w, float h)
    {
        float angle = _random.Range(0f, MathF.Tau);
        float length = MathF.Min(w, h) * _random.Range(0.02f, 0.5f);
        Vector2 from = RandomPoint(w, h);
        Vector2 to = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
        Swipe(_random.Range(0, 3), from, to, _random.Range(1, 12));
    }

    private void Wander(float w, float h)
    {
        int id = _random.Range(0, 3);
        Vector2 p = RandomPoint(w, h);
        _script.At(In(0), InputEvent.Down(id, p));
        int steps = _random.Range(2, 10);
        for (int i = 1; i <= steps; i++)
        {
            p += new Vector2(_random.Range(-80f, 80f), _random.Range(-80f, 80f));
            _script.At(In(i), InputEvent.Move(id, p));
        }
        _script.At(In(steps + 1), InputEvent.Up(id, p));
    }

    private void TwoFingers(float w, float h)
    {
        Swipe(0, RandomPoint(w, h), RandomPoint(w, h), _random.Range(2, 8));
        Swipe(1, RandomPoint(w, h), RandomPoint(w, h), _random.Range(2, 8), _random.Range(0, 3));
    }

    private static bool IsQuit(string name) =>
        name.StartsWith("Quit", StringComparison.OrdinalIgnoreCase) || name.StartsWith("Yes", StringComparison.OrdinalIgnoreCase);

    private void ClickButton(GamePlatform platform)
    {
        IReadOnlyList<Button> all = _buttons.Buttons;
        if (all.Count == 0) return;
        // Try a few buttons for one that is on screen now.
        for (int attempt = 0; attempt < 4; attempt++)
        {
            Button b = all[_random.Range(0, all.Count)];
            if (!b.SceneObject.IsLive || !b.IsActiveAndEnabled) continue;
            // Quitting ends the session: it stays possible, but rare, so a session gets somewhere first.
            if (IsQuit(b.SceneObject.Name) && _random.Value > 0.1f) continue;
            if (!ButtonLocator.TryCentre(platform, b, out Vector2 at)) continue;
            Click(_random.Range(0, 2), at, _random.Range(1, 3));
            return;
        }
    }
}
