namespace HoofVolley.Game.Player;

/// <summary>
/// Turns its object toward the members of a group of targets, one after another, moving on to the
/// next one when the current target has been destroyed.
/// </summary>
public sealed class smootharrow : Component
{
    public Transform? mytargets;
    public Transform? focus;
    public List<Transform> children = new();
    public float damping = 6f;
    public bool smooth = true;
    public int targetindex;

    protected override void OnFirstFrame()
    {
        targetindex = 0;
        if (mytargets == null) mytargets = FindWithTag(GameTags.Targets)?.Transform;
        children = new List<Transform>();
        if (mytargets == null) return;
        for (int i = 0; i < mytargets.ChildCount; i++) children.Add(mytargets.GetChild(i));
    }

    protected override void OnLateFrame()
    {
        if (targetindex >= children.Count - 1) return;
        if (children[targetindex].SceneObject.IsDestroyed) targetindex++;
        focus = children[targetindex];
        if (focus.SceneObject.IsDestroyed) return;
        Vector3 target = focus.Position;
        if (smooth)
        {
            Vector3 toTarget = target - Transform.Position;
            if (toTarget.LengthSquared() < 1e-12f) return;
            Quaternion look = MathEx.LookRotation(toTarget, Vector3.UnitY);
            Transform.Rotation = MathEx.Slerp(Transform.Rotation, look, Time.DeltaTime * damping);
        }
        else
        {
            Transform.LookAt(target);
        }
    }
}
