namespace HoofVolley.Platform.Ads;

/// <summary>What an impression earned: a value in millionths of the currency unit, and the currency's code.</summary>
public readonly record struct AdValue(string CurrencyCode, long Value);
