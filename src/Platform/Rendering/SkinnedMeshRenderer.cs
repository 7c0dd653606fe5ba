namespace HoofVolley.Platform.Rendering;

/// <summary>The renderer of an animated body (horses). Its bones are child transforms moved by animation poses; the renderer draws it as a mesh.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
}
