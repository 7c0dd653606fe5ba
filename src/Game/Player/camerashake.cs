namespace HoofVolley.Game.Player;

/// <summary>
/// Shakes the run camera while enabled (the runner switches it on for 0.2 s after a blocked move):
/// each frame the camera moves by a random offset inside a sphere of radius <see cref="power"/>.
/// The offsets add up; the camera is not put back.
/// </summary>
public class camerashake : Component
{
    /// <summary>Largest displacement per frame, in units.</summary>
    public float power = 0.1f;

    /// <summary>The camera that is shaken.</summary>
    public Transform? cam;

    protected override void OnFrame()
    {
        if (cam == null) return;
        cam.Position += RandomSource.InsideUnitSphere() * power;
    }
}
