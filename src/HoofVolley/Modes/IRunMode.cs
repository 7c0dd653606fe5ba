namespace HoofVolley.Modes;

/// <summary>One way of running the game (window, headless, and later benchmark, autoplay, fuzz, soak).</summary>
internal interface IRunMode
{
    /// <summary>Runs the game as the options say and returns the process exit code.</summary>
    int Run(LaunchOptions options, CancellationToken cancel);
}
