namespace HoofVolley.Game.Player;

/// <summary>Dresses the fallen horse in the texture of the horse chosen in the equipment shop ("horseselected").</summary>
public sealed class ragdollmaterialchanger : Component
{
    public SkinnedMeshRenderer? horse;
    public List<Texture> horseimages = new();

    protected override void OnFirstFrame()
    {
        int index = Store.GetInt(StoreKeys.HorseSelected);
        if (horse == null || index < 0 || index >= horseimages.Count) return;
        Material? coat = horse.Material;
        if (coat != null) coat.MainTexture = horseimages[index];
    }
}
