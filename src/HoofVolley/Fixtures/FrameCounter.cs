using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Fixtures;

/// <summary>Writes the frame number to the store every frame, so a test can tell that quitting saved the latest value.</summary>
internal sealed class FrameCounter : Component
{
    /// <summary>The store key written.</summary>
    public const string Key = "fixtureframes";

    protected override void OnFrame() => Store.SetInt(Key, (int)Time.FrameCount);
}
