/*
 * Checks that two components choose horse textures from two separate store keys: "ARCHER" for the
 * running horse and "horseselected" for the fallen one. Both horses start with a texture named
 * "start", so a choice that was not applied is visible by name. Each has its own material, so a
 * mix-up of the keys shows as the wrong texture on one of them.
 */
using HoofVolley.Game.Player;

namespace HoofVolley.Game.Tests.Player;

public class HorseColourTests
{
    private static Texture Tex(string name) => new(name, 2, 2);

    /// <summary>
    /// There are three colours and four horse images, so 5 and 9 lie past the ends and -1 before
    /// the start; those indexes leave the texture as it was.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "colour2", "horse1")]
    [InlineData(0, 3, "colour0", "horse3")]
    [InlineData(5, 9, "start", "start")]
    [InlineData(-1, -1, "start", "start")]
    public void The_running_horse_follows_ARCHER_and_the_fallen_horse_follows_horseselected(int archer, int selected, string running, string fallen)
    {
        var runningCoat = new Material("running", Color.White) { MainTexture = Tex("start") };
        var fallenCoat = new Material("fallen", Color.White) { MainTexture = Tex("start") };
        SkinnedMeshRenderer runner = null!, ragdoll = null!;
        using var s = RulesScene.Build(scene =>
        {
            SceneObject horse = scene.Create("horse");
            runner = horse.AddComponent<SkinnedMeshRenderer>();
            runner.Material = runningCoat;
            var colour = horse.AddComponent<GamePlayHorseColor>();
            colour.horse = runner;
            // The colours are whole materials, but what carries over is the texture; the test
            // checks below that the renderer keeps its own material object.
            for (int i = 0; i < 3; i++) colour.horsecolor.Add(new Material("m" + i, Color.White) { MainTexture = Tex("colour" + i) });
            SceneObject fallenHorse = scene.Create("fallen horse");
            ragdoll = fallenHorse.AddComponent<SkinnedMeshRenderer>();
            ragdoll.Material = fallenCoat;
            var changer = fallenHorse.AddComponent<ragdollmaterialchanger>();
            changer.horse = ragdoll;
            for (int i = 0; i < 4; i++) changer.horseimages.Add(Tex("horse" + i));
        });
        // Stored after the scene is built, so the components must read the keys during the step
        // that follows.
        s.Store.SetInt("ARCHER", archer);
        s.Store.SetInt("horseselected", selected);

        s.Step();

        // The renderer's own material is re-textured, so every part sharing it follows.
        Assert.Same(runningCoat, runner.Material);
        Assert.Equal(running, runningCoat.MainTexture!.Name);
        Assert.Same(fallenCoat, ragdoll.Material);
        Assert.Equal(fallen, fallenCoat.MainTexture!.Name);
    }
}
