using System.Globalization;

namespace HoofVolley.Game.Missions;

/// <summary>
/// The three missions as rows of a panel: the caption, a progress bar with "count / target" and the
/// coins it pays, under a line with the set level and how much of the set is done. In a run it shows
/// what the tracker counts; in the menu what the store holds. Texts are rebuilt only when a figure
/// changes, and only while the list is on screen.
/// </summary>
public sealed class MissionList : Component
{
    /// <summary>The run's or the ride's tracker; when null, <see cref="board"/> is shown as stored.</summary>
    public MissionTracker? tracker;

    /// <summary>The missions to show when there is no tracker (the menu).</summary>
    public MissionBoard? board;

    public Label?[] captions = new Label?[MissionBoard.Slots];
    public Label?[] counts = new Label?[MissionBoard.Slots];
    public Label?[] rewards = new Label?[MissionBoard.Slots];
    public Image?[] bars = new Image?[MissionBoard.Slots];

    /// <summary>"SET 2 - 1 OF 3 DONE".</summary>
    public Label? setLine;

    /// <summary>The set's three marks, lit for the missions done in it.</summary>
    public Image?[] setMarks = new Image?[MissionBoard.Slots];

    public Texture? markDone;
    public Texture? markOpen;

    /// <summary>"2 missions completed this run" (hidden when none were).</summary>
    public Label? runLine;

    private readonly int[] _value = new int[MissionBoard.Slots];
    private readonly int[] _target = new int[MissionBoard.Slots];
    private readonly string?[] _caption = new string?[MissionBoard.Slots];
    private readonly bool[] _drawn = new bool[MissionBoard.Slots];
    private readonly sbyte[] _counts = new sbyte[MissionBoard.Slots];
    private int _level = -1;
    private int _done = -1;
    private int _completed = -1;

    private static readonly Color Ink = Content.Palette.Ink;

    private MissionBoard? Board => tracker != null ? tracker.Board : board;

    protected override void OnEnable() => Refresh();

    protected override void OnFrame() => Refresh();

    /// <summary>Brings every row up to date.</summary>
    public void Refresh()
    {
        MissionBoard? b = Board;
        if (b == null) return;
        for (int slot = 0; slot < MissionBoard.Slots; slot++)
        {
            int value = tracker != null ? tracker.Shown(slot) : b.Progress(slot);
            int target = b.Target(slot);
            string caption = b.Caption(slot);
            if (!ReferenceEquals(caption, _caption[slot]))
            {
                _caption[slot] = caption;
                if (captions[slot] is { } c) c.Text = caption;
                if (rewards[slot] is { } r) r.Text = b.RewardText(slot);
            }
            // A mission of the other mode (a ride's in a run) is shown faded: it waits for its mode.
            sbyte here = (sbyte)(tracker == null || tracker.CountsHere(slot) ? 1 : 2);
            if (here != _counts[slot])
            {
                _counts[slot] = here;
                if (captions[slot] is { } c) c.Color = here == 1 ? Ink : Ink.WithAlpha(0.45f);
            }
            if (_drawn[slot] && value == _value[slot] && target == _target[slot]) continue;
            _drawn[slot] = true;
            _value[slot] = value;
            _target[slot] = target;
            int shown = Math.Min(value, target);
            if (counts[slot] is { } n) n.Text = shown.ToString(CultureInfo.InvariantCulture) + " / " + target.ToString(CultureInfo.InvariantCulture);
            if (bars[slot] is { } bar) bar.FillAmount = target > 0 ? Math.Clamp((float)shown / target, 0f, 1f) : 0f;
        }
        if (b.Level != _level || b.SetDone != _done)
        {
            _level = b.Level;
            _done = b.SetDone;
            if (setLine != null) setLine.Text = SetText(b.Level, b.SetDone);
            for (int i = 0; i < setMarks.Length; i++)
                if (setMarks[i] is { } m) m.Picture = i < b.SetDone ? markDone : markOpen;
        }
        int completed = tracker?.CompletedThisRun ?? 0;
        if (completed != _completed && runLine != null)
        {
            _completed = completed;
            runLine.SceneObject.SetActive(completed > 0);
            if (completed > 0) runLine.Text = RunText(completed, tracker!.CoinsEarnedThisRun);
        }
    }

    /// <summary>The set line: "SET 2 - 1 OF 3 DONE".</summary>
    public static string SetText(int level, int done) =>
        "SET " + level.ToString(CultureInfo.InvariantCulture) + "  -  " + done.ToString(CultureInfo.InvariantCulture) + " OF "
        + MissionBoard.Slots.ToString(CultureInfo.InvariantCulture) + " DONE";

    /// <summary>"1 mission completed: +50 coins".</summary>
    public static string RunText(int completed, int coins) =>
        completed.ToString(CultureInfo.InvariantCulture) + (completed == 1 ? " mission" : " missions") + " completed: +"
        + coins.ToString(CultureInfo.InvariantCulture) + " coins";
}
