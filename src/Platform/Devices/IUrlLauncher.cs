namespace HoofVolley.Platform.Devices;

/// <summary>Hands an already checked web address to the operating system.</summary>
public interface IUrlLauncher
{
    /// <summary>Opens <paramref name="url"/>; returns false when the system could not.</summary>
    bool Launch(Uri url);
}
