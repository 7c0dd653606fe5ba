namespace HoofVolley.Platform.Tests;

/// <summary>A component that writes every notice it gets into a shared list.</summary>
public class Recorder : Component, ICloneAware
{
    // Clones write into the same list as their template, so one list shows the order across objects.
    public void OnCloned(Component source) => Events = ((Recorder)source).Events;

    public List<string> Events = new();
    public string Id = "";

    private void Add(string what) => Events.Add(Id + "." + what);

    protected internal override void OnCreate() => Add("create");
    protected internal override void OnEnable() => Add("enable");
    protected internal override void OnFirstFrame() => Add("first");
    protected internal override void OnFrame() => Add("frame");
    protected internal override void OnLateFrame() => Add("late");
    protected internal override void OnDisable() => Add("disable");
    protected internal override void OnDestroyed() => Add("destroy");

    public void Ping() => Add("ping");
}
