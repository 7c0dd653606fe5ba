namespace HoofVolley.Game.Player;

/// <summary>
/// The rider's bow, driven by events of the shooting animation: shows and hides the arrow drawn on
/// the bow and releases a flying arrow from the spawn point.
/// </summary>
public sealed class archerbow : Component
{
    public SceneObject? arrowdummy;
    public SceneObject? arrowtemplate;
    public Transform? arrowinspos;

    public void showarrow() => arrowdummy?.SetActive(true);

    public void hidearrow() => arrowdummy?.SetActive(false);

    public void instantiatearrow()
    {
        if (arrowtemplate == null || arrowinspos == null) return;
        // The template's own rotation, so the flight never follows the rider's lean.
        Instantiate(arrowtemplate, arrowinspos.Position, arrowtemplate.Transform.Rotation);
    }
}
