namespace HoofVolley.Game.Run;

/// <summary>A scenery piece that slides five units backwards along its own forward axis every frame.</summary>
public sealed class envirnoment : Component
{
    private static readonly Vector3 Step = new(0f, 0f, -5f);

    protected override void OnFrame() => Transform.Translate(Step);
}
