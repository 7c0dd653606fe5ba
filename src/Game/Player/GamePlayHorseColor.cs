namespace HoofVolley.Game.Player;

/// <summary>Dresses the running horse in the colour chosen on the archer selection screen ("ARCHER").</summary>
public sealed class GamePlayHorseColor : Component
{
    public List<Material> horsecolor = new();
    public SkinnedMeshRenderer? horse;

    protected override void OnFirstFrame()
    {
        int index = Store.GetInt(StoreKeys.Archer);
        if (horse == null || index < 0 || index >= horsecolor.Count || horsecolor[index] == null) return;
        // Every part of the horse shares this material, so the whole coat changes.
        Material? coat = horse.Material;
        if (coat != null) coat.MainTexture = horsecolor[index].MainTexture;
    }
}
