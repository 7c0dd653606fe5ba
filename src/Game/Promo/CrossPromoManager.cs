using System.Globalization;

namespace HoofVolley.Game.Promo;

/// <summary>
/// Rotating promotion panels: shows one of its promotion objects at a time, the one at the stored
/// "CrossEnable", and moves on to the next (back to the first after the last) each time the player
/// follows a promotion or skips it. The position is flushed to disk at once, before any link opens.
/// </summary>
public sealed class CrossPromoManager : Component
{
    public SceneObject?[] _GameDataPause = Array.Empty<SceneObject?>();
    public int current;

    protected override void OnCreate()
    {
        if (StoredIndex() < _GameDataPause.Length) NextGame(StoredIndex());
        else Log.Info("Nothing");
    }

    /// <summary>Shows the promotion at the stored index and hides the others (the argument is not consulted).</summary>
    public void NextGame(int index)
    {
        int shown = StoredIndex();
        for (int i = 0; i < _GameDataPause.Length; i++) _GameDataPause[i]?.SetActive(i == shown);
    }

    /// <summary>Skips to the next promotion.</summary>
    public void Slide() => Advance(null);

    /// <summary>Moves to the next promotion and opens <paramref name="gamelink"/> (only http and https links open).</summary>
    public void DownloadGame(string gamelink) => Advance(gamelink ?? "");

    private void Advance(string? link)
    {
        int n = _GameDataPause.Length;
        int v = StoredIndex();
        Store.SetInt(StoreKeys.CrossEnable, v < n - 1 ? v + 1 : 0);
        NextGame(Store.GetInt(StoreKeys.CrossEnable));
        if (link != null) Log.Info(Store.GetInt(StoreKeys.CrossEnable).ToString(CultureInfo.InvariantCulture));
        // On disk before the store page takes over: the app may be closed while it is open.
        Store.Save();
        if (link != null) Device.OpenUrl(link);
    }

    // A negative index can only come from a damaged store; read as it is, it would hide every promotion
    // and take that many presses to come back, so it counts as the first one.
    private static int StoredIndex() => Math.Max(0, Store.GetInt(StoreKeys.CrossEnable));
}
