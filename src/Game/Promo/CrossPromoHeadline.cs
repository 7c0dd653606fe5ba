using HoofVolley.Game.Content;

namespace HoofVolley.Game.Promo;

/// <summary>The one line that sells a card's app, looked up in the shipped catalogue by the card's package once the card is filled.</summary>
public sealed class CrossPromoHeadline : Component
{
    public CrossPromoItem? item;
    public Label? headline;

    protected override void OnFirstFrame()
    {
        if (item != null && headline != null) headline.Text = PromoCatalogue.HeadlineOf(item.AppPackage);
    }
}
