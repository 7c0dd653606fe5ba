namespace HoofVolley.Game.Content;

/// <summary>
/// Turns a pickup's model slowly about the vertical and bobs it up and down, so gems, magnets and
/// boosts catch the light and read as things to grab rather than as road furniture.
/// </summary>
public sealed class PickupSpin : Component
{
    private Vector3 _rest;
    private float _phase;

    /// <summary>Turning speed in degrees per second.</summary>
    public float DegreesPerSecond { get; set; } = 110f;

    /// <summary>Height of the bob above and below the rest position.</summary>
    public float Bob { get; set; } = 0.15f;

    protected override void OnCreate()
    {
        _rest = Transform.LocalPosition;
        // Spread the phases by position, so neighbouring pickups do not bob in step.
        _phase = (_rest.X + Transform.Position.Z) * 0.37f;
    }

    protected override void OnFrame()
    {
        _phase += Time.DeltaTime;
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(_phase * DegreesPerSecond * (MathF.PI / 180f), 0f, 0f);
        Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin(_phase * 3f) * Bob, 0f);
    }
}
