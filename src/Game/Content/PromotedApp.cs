namespace HoofVolley.Game.Content;

/// <summary>One line of the promotion catalogue file: an app of the maker, with what its ads and cards show.</summary>
/// <param name="Name">Name shown on cards and as the ad's headline title.</param>
/// <param name="Package">Store package identifier.</param>
/// <param name="ForChildren">Shown in child mode.</param>
/// <param name="Motif">The picture painted for its icon and card (see <see cref="PromoArt.Motifs"/>).</param>
/// <param name="Colour">Its brand colour.</param>
/// <param name="Headline">One line that sells it.</param>
/// <param name="CallToAction">The button text of its ads.</param>
public sealed record PromotedApp(string Name, string Package, bool ForChildren, string Motif, Color Colour, string Headline, string CallToAction);
