namespace HoofVolley.Game.Tools;

/// <summary>Hands one raw event to the platform's input, as a device would.</summary>
public static class InputWriting
{
    /// <summary>Writes <paramref name="e"/> into this frame's input.</summary>
    public static void Write(InputState input, in InputEvent e)
    {
        input.Apply(e);
    }
}
