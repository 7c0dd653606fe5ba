namespace HoofVolley.Game.Utilities;

/// <summary>Builds app-store product-page links: the address (scheme and host) is a setting, the path and query key are fixed.</summary>
public static class StorePage
{
    /// <summary>Scheme and host of the store used unless a scene sets another.</summary>
    public const string DefaultAddress = "https://play.google.com";

    /// <summary>This game's package identifier.</summary>
    public const string GamePackage = "com.brevimont.hoofvolley";

    /// <summary>The product page of <paramref name="packageId"/> at <paramref name="address"/>.</summary>
    public static string ProductPage(string? address, string packageId)
    {
        string host = string.IsNullOrWhiteSpace(address) ? DefaultAddress : address.Trim().TrimEnd('/');
        return host + "/store/apps/details?id=" + Uri.EscapeDataString(packageId);
    }
}
