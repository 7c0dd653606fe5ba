namespace HoofVolley.Game.Utilities;

/// <summary>
/// The game's class-wide values outlive scenes by design; each platform has its own (see
/// <see cref="RunState"/>). Tools and tests that go on with a platform put them back to their
/// launch values through this one helper.
/// </summary>
public static class ClassWideState
{
    /// <summary>Resets every class-wide value of the current platform to its value at launch.</summary>
    public static void ResetAll() => RunState.Current.Reset();
}
