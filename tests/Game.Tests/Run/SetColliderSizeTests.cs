/*
 * Checks that SetColliderSize copies the UI rectangle's size to the 2D box when its object is
 * enabled, using a small scene with one button.
 */
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Run;

public class SetColliderSizeTests
{
    [Fact]
    public void Each_enable_sizes_the_2D_box_to_the_rectangle()
    {
        SceneObject button = null!;
        using var s = RulesScene.Build(scene =>
        {
            button = scene.Create("promo button");
            button.AddComponent<UIRect>().SizeDelta = new Vector2(300f, 120f);
            button.AddComponent<BoxCollider2D>();
            button.AddComponent<SetColliderSize>();
        });
        BoxCollider2D box = button.GetComponent<BoxCollider2D>()!;
        Assert.Equal(new Vector2(300f, 120f), box.Size);

        button.SetActive(false);
        button.GetComponent<UIRect>()!.SizeDelta = new Vector2(80f, 40f);
        // A new rectangle size alone leaves the box at 300 by 120; switching the object on again
        // brings it to 80 by 40.
        Assert.Equal(new Vector2(300f, 120f), box.Size);
        button.SetActive(true);

        Assert.Equal(new Vector2(80f, 40f), box.Size);
    }
}
