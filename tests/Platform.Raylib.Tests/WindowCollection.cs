namespace HoofVolley.Platform.Raylib.Tests;

/// <summary>The tests that open windows share one X server and run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XServer>
{
    public const string Name = "window";
}
