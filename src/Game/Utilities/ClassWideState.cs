namespace HoofVolley.Game.Utilities;

/// <summary>
/// The game's class-wide fields outlive scenes by design. Tests (and tools that start many sessions in
/// one process) put them back to their launch values through this one helper.
/// </summary>
public static class ClassWideState
{
    /// <summary>Resets every class-wide field of the game to its value at launch.</summary>
    public static void ResetAll()
    {
        Menus.ArcherSelection.Instance = null;
    }
}
