namespace HoofVolley.Game.Run;

/// <summary>
/// On the death panel: the gem revive pressed without a gem revives nothing (the contact handler's
/// revive then does nothing at all), so a note over the panel says why for a few seconds. Bound to the
/// gem revive button after the revive itself: a revive that took effect closed the panel, and nothing shows.
/// </summary>
public sealed class GemReviveHint : Component
{
    public SceneObject? deathpanel;

    /// <summary>The note.</summary>
    public SceneObject? message;

    /// <summary>Seconds the note stays.</summary>
    public float seconds = 3f;

    private float _left;

    /// <summary>The gem revive was pressed.</summary>
    public void Pressed()
    {
        if (deathpanel == null || !deathpanel.ActiveSelf || Store.GetInt(StoreKeys.TotalGems) > 0) return;
        _left = seconds;
        message?.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (_left <= 0f) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f || deathpanel == null || !deathpanel.ActiveSelf) Hide();
    }

    private void Hide()
    {
        _left = 0f;
        message?.SetActive(false);
    }
}
