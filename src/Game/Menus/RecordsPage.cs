using System.Globalization;
using HoofVolley.Game.Content;
using HoofVolley.Game.Records;

namespace HoofVolley.Game.Menus;

/// <summary>
/// The menu's records page: the best ten runs from the records file, each with its date, distance,
/// coins earned, soldiers shot, revives and horse colour, and the best free ride. Filled when the page
/// opens; rows beyond the runs kept stay empty, and with no run yet a line says so.
/// </summary>
public sealed class RecordsPage : Component
{
    /// <summary>One row of the table.</summary>
    public sealed class Row
    {
        public SceneObject? root;
        public Label? place;
        public Label? date;
        public Label? distance;
        public Label? coins;
        public Label? soldiers;
        public Label? revives;
        public Image? colour;
        public Label? colourName;
    }

    public readonly List<Row> rows = new();

    /// <summary>Shown while there is no run in the records.</summary>
    public SceneObject? empty;

    /// <summary>"Best free ride: 456 m".</summary>
    public Label? freeRide;

    /// <summary>The records read when the page last opened.</summary>
    public RecordBook? Book { get; private set; }

    protected override void OnEnable() => Fill();

    /// <summary>Reads the records and fills the table.</summary>
    public void Fill()
    {
        Book = RunRecords.Load(Platform);
        IReadOnlyList<RunRecord> runs = Book.Runs;
        CultureInfo c = CultureInfo.InvariantCulture;
        for (int i = 0; i < rows.Count; i++)
        {
            Row row = rows[i];
            bool shown = i < runs.Count;
            row.root?.SetActive(shown);
            if (!shown) continue;
            RunRecord r = runs[i];
            Set(row.place, (i + 1).ToString(c));
            Set(row.date, Date(r.Ticks));
            Set(row.distance, r.Distance.ToString("N0", c));
            Set(row.coins, r.Coins.ToString("N0", c));
            Set(row.soldiers, r.Soldiers.ToString(c));
            Set(row.revives, r.Revives.ToString(c));
            int coat = Math.Clamp(r.Colour, 0, Textures.CoatCount - 1);
            if (row.colour != null) row.colour.Picture = Textures.HorseCoat(coat);
            Set(row.colourName, Textures.CoatNames[coat]);
        }
        empty?.SetActive(runs.Count == 0);
        int best = Math.Max(0, Store.GetInt(StoreKeys.FreeRideBest));
        Set(freeRide, best > 0 ? "Best free ride: " + FreeRide.FreeRideSummary.Metres(best) : "No free ride yet");
    }

    /// <summary>The day a run ended, as "4 Jan 2027" (a time out of range reads "-").</summary>
    public static string Date(long ticks) =>
        ticks > 0 && ticks <= DateTime.MaxValue.Ticks ? new DateTime(ticks).ToString("d MMM yyyy", CultureInfo.InvariantCulture) : "-";

    private static void Set(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
