using Xunit;

namespace HoofVolley.TestSupport;

/// <summary>Skips a test whose outside help (an X server, a sound server, a read-only mount) this machine cannot give.</summary>
public static class Requires
{
    /// <summary>Skips with <paramref name="unavailable"/> as the reason unless it is null.</summary>
    public static void Available(string? unavailable)
    {
        if (unavailable != null) Assert.Skip(unavailable);
    }
}
