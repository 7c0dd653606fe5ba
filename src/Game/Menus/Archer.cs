namespace HoofVolley.Game.Menus;

/// <summary>One horse colour of the selection panel: its name, two display figures and its price.</summary>
public sealed class Archer
{
    /// <summary>Display name.</summary>
    public string name = "";

    /// <summary>Speed figure; its bar shows speed / 1000.</summary>
    public float speed;

    /// <summary>Power figure; its bar shows power / 1000.</summary>
    public float power;

    /// <summary>Price in coins.</summary>
    public int Price;
}
