namespace HoofVolley.Platform.SceneGraph;

/// <summary>The lifecycle notices the platform delivers to components.</summary>
internal enum Notice
{
    Create,
    Enable,
    FirstFrame,
    Frame,
    LateFrame,
    Disable,
    Destroy,
}
