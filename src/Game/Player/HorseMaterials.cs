namespace HoofVolley.Game.Player;

/// <summary>Gives a horse renderer a material of its own before it is re-textured, so shared materials stay untouched.</summary>
public static class HorseMaterials
{
    /// <summary>Replaces the renderer's first material with a copy and returns the copy; null when it has none.</summary>
    public static Material? OwnFirstMaterial(MeshRenderer renderer)
    {
        Material? shared = renderer.Material;
        if (shared == null) return null;
        var own = new Material(shared.Name, shared.Color)
        {
            MainTexture = shared.MainTexture,
            Emission = shared.Emission,
            Unlit = shared.Unlit,
            Transparent = shared.Transparent,
        };
        Material[] materials = (Material[])renderer.Materials.Clone();
        materials[0] = own;
        renderer.Materials = materials;
        return own;
    }
}
