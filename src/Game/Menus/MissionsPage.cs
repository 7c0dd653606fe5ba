using HoofVolley.Game.Missions;

namespace HoofVolley.Game.Menus;

/// <summary>
/// The menu's missions: reads the three missions from the store when the menu opens (drawing them for
/// a new player, so they show before the first run), pays what missions earned in a run the game did
/// not see through to the menu (a quit or a crash), and hands the missions to the menu's lists.
/// </summary>
public sealed class MissionsPage : Component
{
    /// <summary>The lists that show the missions (the missions page, the road choice).</summary>
    public readonly List<MissionList> lists = new();

    /// <summary>"Missions completed: 12".</summary>
    public Label? completedText;

    /// <summary>The missions, read when the menu was built.</summary>
    public MissionBoard Board { get; private set; } = null!;

    protected override void OnCreate()
    {
        Board = new MissionBoard(Store, MissionTable.Load(Log.Error), Log.Error);
        Board.PayDue();
        foreach (MissionList list in lists) list.board = Board;
        if (completedText != null)
        {
            int done = Math.Max(0, Store.GetInt(StoreKeys.MissionsCompleted));
            completedText.Text = "Missions completed: " + done.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)
                                 + "  -  a set of three pays a gem, and the next set asks more";
        }
    }
}
