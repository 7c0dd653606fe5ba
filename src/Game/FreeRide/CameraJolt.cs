namespace HoofVolley.Game.FreeRide;

/// <summary>
/// A short jolt of the camera it sits on when the horse runs into something: a quick shove back and a
/// shudder that dies away, after which the camera is exactly where it was.
/// </summary>
public sealed class CameraJolt : Component
{
    /// <summary>Largest offset, in the camera's own units.</summary>
    public float Strength = 0.03f;

    /// <summary>Seconds the jolt lasts.</summary>
    public float Seconds = 0.35f;

    private Vector3 _rest;
    private float _t = -1f;

    /// <summary>Starts a jolt (again from its full strength if one is still running).</summary>
    public void Kick()
    {
        if (_t < 0f) _rest = Transform.LocalPosition;
        _t = 0f;
    }

    protected override void OnLateFrame()
    {
        if (_t < 0f) return;
        _t += Time.DeltaTime;
        if (_t >= Seconds || !(Seconds > 0f))
        {
            Transform.LocalPosition = _rest;
            _t = -1f;
            return;
        }
        float x = _t / Seconds;
        float fade = (1f - x) * (1f - x);
        // Back toward the camera first, with a shake up and down and a little to the side.
        float back = -MathF.Sin(MathF.PI * MathF.Min(1f, x * 3f)) * fade;
        float shake = MathF.Sin(x * 38f) * fade;
        Transform.LocalPosition = _rest + Strength * new Vector3(0.35f * MathF.Sin(x * 29f) * fade, 0.6f * shake, back);
    }
}
