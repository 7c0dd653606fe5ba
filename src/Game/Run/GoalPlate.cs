namespace HoofVolley.Game.Run;

/// <summary>
/// The short plate beside the road that celebrates a goal during a run ("MISSION COMPLETE", "NEW BEST!"):
/// a title, a line and what it paid, with a sound, for a few seconds of game time (a pause holds it).
/// Goals that come together queue and show one after the other; while a panel hides the plate's parent
/// (the HUD under the death or pause panel) the plate waits. Every text is handed in ready made, so
/// showing one allocates nothing.
/// </summary>
public sealed class GoalPlate : Component
{
    /// <summary>One goal waiting for the plate.</summary>
    private struct Entry
    {
        public string Title;
        public string Line;
        public string Reward;
        public bool Gem;
        public AudioClip? Clip;
    }

    /// <summary>Most goals waiting at once; more are dropped.</summary>
    public const int QueueLength = 4;

    public SceneObject? plate;
    public Label? title;
    public Label? line;
    public Label? reward;

    /// <summary>The coin and gem beside the reward; the gem shows for a goal that paid one.</summary>
    public SceneObject? coinIcon;
    public SceneObject? gemIcon;

    public SoundSource? sound;

    /// <summary>Seconds each goal stays up.</summary>
    public float seconds = 3f;

    private readonly Entry[] _queue = new Entry[QueueLength];
    private int _count;
    private float _left;

    /// <summary>True while a goal is on the plate.</summary>
    public bool Showing => _left > 0f;

    /// <summary>The title on show, or null.</summary>
    public string? ShownTitle => Showing ? title?.Text : null;

    protected override void OnCreate() => plate?.SetActive(false);

    /// <summary>Queues a goal; <paramref name="rewardText"/> empty shows no reward.</summary>
    public void Show(string titleText, string lineText, string rewardText, bool gem, AudioClip? clip)
    {
        if (_count >= QueueLength) return;
        _queue[_count++] = new Entry { Title = titleText, Line = lineText, Reward = rewardText, Gem = gem, Clip = clip };
        if (!Showing) Next();
    }

    protected override void OnFrame()
    {
        if (!Showing || plate == null || !plate.ActiveInHierarchy) return;
        _left -= Time.DeltaTime;
        if (_left > 0f) return;
        _left = 0f;
        if (_count > 0) Next();
        else plate.SetActive(false);
    }

    private void Next()
    {
        Entry e = _queue[0];
        for (int i = 1; i < _count; i++) _queue[i - 1] = _queue[i];
        _queue[--_count] = default;
        if (title != null) title.Text = e.Title;
        if (line != null) line.Text = e.Line;
        if (reward != null) reward.Text = e.Reward;
        coinIcon?.SetActive(e.Reward.Length > 0);
        gemIcon?.SetActive(e.Gem);
        if (e.Clip != null) sound?.PlayOneShot(e.Clip, 1f);
        plate?.SetActive(true);
        _left = seconds;
    }
}
