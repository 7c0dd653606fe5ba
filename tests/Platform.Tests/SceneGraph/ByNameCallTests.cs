/*
 * Checks that calling a method by name, through SendMessage or an animation event, picks the same
 * overload for the same argument. Each receiver component offers one or all forms of hit and notes
 * in Got which one ran and with what value. A test row is run twice on separate objects, once as a
 * message and once as an event at the start of an animation state. The two differ in one case
 * only: with no number given, a form that needs one is skipped by a message but gets 0 from an
 * event.
 */
using System.Globalization;

namespace HoofVolley.Platform.Tests.SceneGraph;

/// <summary>By-name messages and animation events pick a method's form by the same rule.</summary>
public class ByNameCallTests
{
    private readonly GamePlatform _platform = new(new PlatformOptions { RethrowExceptions = true });

    public sealed class FloatOnly : Component
    {
        public string? Got;
        /// <summary>
        /// The lower-case name matches the "hit" passed by the test. The format drops needless
        /// decimals, so an int 3 converted to float is noted as "float 3".
        /// </summary>
        public void hit(float v) => Got = "float " + v.ToString("0.##", CultureInfo.InvariantCulture);
    }

    public sealed class IntOnly : Component
    {
        public string? Got;
        public void hit(int v) => Got = "int " + v.ToString(CultureInfo.InvariantCulture);
    }

    public sealed class NoArgOnly : Component
    {
        public string? Got;
        public void hit() => Got = "none";
    }

    public sealed class AllForms : Component
    {
        public string? Got;
        public void hit() => Got = "none";
        public void hit(float v) => Got = "float " + v.ToString("0.##", CultureInfo.InvariantCulture);
        public void hit(int v) => Got = "int " + v.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The receivers share no base that declares Got, so each type is read separately; a new
    /// receiver needs a case here and in Receiver.
    /// </summary>
    private static string? Got(Component c) => c switch
    {
        FloatOnly f => f.Got,
        IntOnly i => i.Got,
        NoArgOnly n => n.Got,
        AllForms a => a.Got,
        _ => null,
    };

    /// <summary>
    /// Makes a new object on each call, so the message and the event never write to the same Got.
    /// Any kind not named, such as "all", gets every form.
    /// </summary>
    private Component Receiver(string kind)
    {
        SceneObject o = _platform.Scenes.ActiveScene.Create(kind);
        return kind switch
        {
            "float" => o.AddComponent<FloatOnly>(),
            "int" => o.AddComponent<IntOnly>(),
            "none" => o.AddComponent<NoArgOnly>(),
            _ => o.AddComponent<AllForms>(),
        };
    }

    // Receiver forms, the call's argument, what the message reaches, what an animation event reaches.
    [Theory]
    [InlineData("all", "float 2.5", "float 2.5", "float 2.5")]
    [InlineData("all", "int 3", "int 3", "int 3")]
    [InlineData("all", "", "none", "none")]
    [InlineData("float", "int 3", "float 3", "float 3")]
    [InlineData("int", "float 2.5", "int 2", "int 2")]
    [InlineData("none", "float 2.5", "none", "none")]
    [InlineData("none", "int 3", "none", "none")]
    [InlineData("float", "", null, "float 0")]
    [InlineData("int", "", null, "int 0")]
    public void Messages_and_animation_events_choose_the_same_form_and_only_events_pass_0_for_no_number(
        string forms, string argument, string? byMessage, string? byEvent)
    {
        // Skips the six characters of "float " or, on the next line, the four of "int ". An empty
        // argument leaves both values null.
        float? f = argument.StartsWith("float", StringComparison.Ordinal) ? float.Parse(argument[6..], CultureInfo.InvariantCulture) : null;
        int? n = argument.StartsWith("int", StringComparison.Ordinal) ? int.Parse(argument[4..], CultureInfo.InvariantCulture) : null;

        Component message = Receiver(forms);
        // At most one of the two is set. For "float" or "int" receivers with neither set, nothing
        // is called and Got stays null, yet no exception may come out.
        if (f is float fv) message.SceneObject.SendMessage("hit", fv);
        else if (n is int nv) message.SceneObject.SendMessage("hit", nv);
        else message.SceneObject.SendMessage("hit");
        Assert.Equal(byMessage, Got(message));

        Component evented = Receiver(forms);
        var controller = new AnimatorController("c");
        // The event sits at time 0, so the single step below is enough to fire it. Null for both
        // arguments means no number was given.
        controller.AddState("s", 1f, loop: true).AddEvent(0f, "hit", floatArg: f, intArg: n);
        evented.SceneObject.AddComponent<Animator>().Controller = controller;
        _platform.Step(1);
        Assert.Equal(byEvent, Got(evented));
    }
}
