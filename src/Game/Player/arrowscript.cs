namespace HoofVolley.Game.Player;

/// <summary>
/// A released arrow: flies along its down axis at 150 units per second with a slight droop, keeps
/// pointing along its flight and removes itself 5 s after its first frame.
/// </summary>
public sealed class arrowscript : Component
{
    private const float FlightSpeed = 150f;
    private const float Droop = 8f;
    private const float LifeTime = 5f;

    public Vector3 velocity;

    protected override void OnFirstFrame() => Destroy(SceneObject, LifeTime);

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        velocity = -Transform.Up * FlightSpeed;
        velocity.Y -= Droop * dt;
        Transform.Position += velocity * dt;
        Transform.LookAt(Transform.Position + velocity);
        Vector3 euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(euler.X - 90f, euler.Y, euler.Z);
    }
}
