namespace HoofVolley.Platform.Tests.Animation;

/// <summary>Receives animation events by name and writes down what came and at which game time.</summary>
public sealed class EventRecorder : Component
{
    public readonly List<string> Calls = new();
    public readonly List<float> Times = new();

    public void step() => Note("step");

    public void playkhur1(float vol) => Note("playkhur1 " + vol.ToString("0.00"));

    public void pick(int index) => Note("pick " + index);

    public void entered() => Note("entered");

    private void Note(string call)
    {
        Calls.Add(call);
        Times.Add(Time.Time);
    }
}
