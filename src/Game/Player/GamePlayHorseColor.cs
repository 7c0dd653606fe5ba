namespace HoofVolley.Game.Player;

/// <summary>Dresses the running horse in the colour chosen on the archer selection screen ("ARCHER").</summary>
public sealed class GamePlayHorseColor : Component
{
    public List<Material> horsecolor = new();
    public SkinnedMeshRenderer? horse;

    protected override void OnFirstFrame()
    {
        int index = Store.GetInt("ARCHER");
        if (horse == null || index < 0 || index >= horsecolor.Count || horsecolor[index] == null) return;
        Material? own = HorseMaterials.OwnFirstMaterial(horse);
        if (own != null) own.MainTexture = horsecolor[index].MainTexture;
    }
}
