namespace HoofVolley.Game.Player;

/// <summary>Orbits its object around a target about the world vertical axis at 20 degrees per second.</summary>
public sealed class camerarotation : Component
{
    private const float DegreesPerSecond = 20f;

    public Transform? target;

    protected override void OnFrame()
    {
        if (target == null) return;
        Transform.RotateAround(target.Position, Vector3.UnitY, DegreesPerSecond * Time.DeltaTime);
    }
}
