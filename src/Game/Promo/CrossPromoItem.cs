using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Promo;

/// <summary>
/// One promotion card: the app's name and picture and an install button that opens the app's product
/// page in the store. The carousel fills the name, package and picture from the catalogue.
/// </summary>
public sealed class CrossPromoItem : Component
{
    public Label? Appname;
    public string AppPackage = "";
    public Image? AdImag;
    public Button? DownloadAppbtn;

    /// <summary>Scheme and host of the store; the page's path and query key are fixed.</summary>
    public string storeaddress = StorePage.DefaultAddress;

    protected override void OnFirstFrame()
    {
        if (DownloadAppbtn != null) DownloadAppbtn.AddListener(DownLoadNow);
    }

    /// <summary>Opens the store page of <see cref="AppPackage"/> (the package travels as an escaped query value).</summary>
    public void DownLoadNow() => Device.OpenUrl(StorePage.ProductPage(storeaddress, AppPackage));
}
