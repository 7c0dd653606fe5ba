/*
 * Checks that envirnoment moves a piece by a fixed step per frame, along its own axis.
 */
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Run;

public class EnvirnomentTests
{
    /// <summary>
    /// Three frames give 15 units. A yaw of 90 turns forward to +X, so the slide goes to -X. Time
    /// scale 0 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, -15f)]
    [InlineData(90f, 1f, -15f, 0f)]
    [InlineData(0f, 0f, 0f, -15f)]
    public void A_world_piece_slides_five_units_a_frame_backwards_along_its_own_forward_axis(float yaw, float timeScale, float x, float z)
    {
        SceneObject piece = null!;
        using var s = RulesScene.Build(scene =>
        {
            piece = scene.Create("hill");
            piece.Transform.Rotation = MathEx.Euler(0f, yaw, 0f);
            piece.AddComponent<envirnoment>();
        });
        s.Platform.Time.TimeScale = timeScale;

        s.Step(3);

        Assert.Equal(x, piece.Transform.Position.X, 3);
        Assert.Equal(z, piece.Transform.Position.Z, 3);
    }
}
