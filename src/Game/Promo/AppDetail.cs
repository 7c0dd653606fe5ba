namespace HoofVolley.Game.Promo;

/// <summary>One promoted app of the catalogue: the name on its card, its store package, its card picture and whether children may see it.</summary>
public sealed class AppDetail
{
    /// <summary>Name shown on the card.</summary>
    public string AppName = "";

    /// <summary>Store package identifier of the promoted app.</summary>
    public string AppPackage = "";

    /// <summary>Artwork shown on the card.</summary>
    public Texture? AdImag;

    /// <summary>The app may be shown in child mode.</summary>
    public bool ChildApp;
}
