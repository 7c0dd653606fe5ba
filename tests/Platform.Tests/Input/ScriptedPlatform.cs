namespace HoofVolley.Platform.Tests.Input;

/// <summary>A fresh platform whose input comes from a script the test writes.</summary>
internal static class ScriptedPlatform
{
    public static (GamePlatform, ScriptedInputSource) Make(bool rethrow = true)
    {
        var p = new GamePlatform(new PlatformOptions { RethrowExceptions = rethrow });
        var input = new ScriptedInputSource();
        p.InputSource = input;
        return (p, input);
    }
}
