namespace HoofVolley.Game.Run;

/// <summary>
/// Turns a coin's model to its own starting angle, from where the coin lies, so the coins of a row
/// spin out of step: some face the player at any moment and the row reads as coins rather than as
/// one yellow line. Only the model child turns; the coin object keeps the rotation it was placed with.
/// </summary>
public sealed class CoinPhase : Component
{
    /// <summary>Degrees of starting angle per unit along the road (a row spaced 4 apart steps 40 degrees).</summary>
    public const float DegreesPerUnit = 10f;

    /// <summary>The model child that turns.</summary>
    public Transform? model;

    protected override void OnEnable()
    {
        if (model == null) return;
        Vector3 at = Transform.Position;
        float yaw = (at.Z + at.X * 0.5f) * DegreesPerUnit;
        model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathEx.Deg2Rad);
    }
}
