namespace HoofVolley.Platform.Tests.Physics;

/// <summary>Writes every trigger entry and collision its object receives into a shared log.</summary>
public sealed class ContactRecorder : Component
{
    public List<string> Lines = new();

    public int Entries;

    public int Collisions;

    protected internal override void OnTriggerEntry(Collider other)
    {
        Entries++;
        Lines.Add(SceneObject.Name + " entered-by " + other.SceneObject.Name + " tag " + other.Tag);
    }

    protected internal override void OnCollision(Collision collision)
    {
        Collisions++;
        Lines.Add(SceneObject.Name + " hit-by " + collision.SceneObject.Name + " tag " + collision.Tag);
    }
}
