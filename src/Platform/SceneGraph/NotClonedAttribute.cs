namespace HoofVolley.Platform.SceneGraph;

/// <summary>
/// Marks a component field that a clone does not take from its source: a buffer or cache the component fills
/// for itself. A new clone starts the field with the value the component's constructor gives it; an object
/// taken again from a pool keeps the one of its earlier life. Either way the component sets it up again
/// (in <see cref="ICloneAware.OnCloned"/> or its creation notice), so reuse allocates nothing.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}
