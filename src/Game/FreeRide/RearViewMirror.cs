using HoofVolley.Game.Player;

namespace HoofVolley.Game.FreeRide;

/// <summary>
/// Riding backward, what comes toward the horse comes from behind the camera: a rear-view mirror at
/// the top of the screen shows the road behind, flipped as a mirror shows it, so a roller in the left
/// lane is on the left there too. It shows while the platform speed is below 0 and goes when the
/// horse rides forward or stands; the mirror's camera draws only while it shows.
/// </summary>
public sealed class RearViewMirror : Component
{
    /// <summary>The mirror's frame and caption on the HUD.</summary>
    public SceneObject? frame;

    /// <summary>The glass: where on the screen the mirror's view is drawn.</summary>
    public UIRect? glass;

    /// <summary>The camera looking back down the road.</summary>
    public Camera? view;

    protected override void OnLateFrame()
    {
        bool backward = horsecontroller2.platformBackSpeed < 0f;
        if (frame != null && frame.ActiveSelf != backward) frame.SetActive(backward);
        if (view != null && view.SceneObject.ActiveSelf != backward) view.SceneObject.SetActive(backward);
        if (!backward || view == null || glass == null) return;
        float w = Device.ScreenWidth, h = Device.ScreenHeight;
        if (!(w > 0f && h > 0f)) return;
        ScreenRect r = glass.ScreenRect;
        view.Viewport = new Vector4(r.X / w, r.Y / h, r.Width / w, r.Height / h);
    }
}
