using System.Numerics;

namespace HoofVolley.Platform.Rendering;

/// <summary>A scene's lighting: one directional sun, hemisphere ambient, distance fog and the sky gradient.</summary>
public sealed class SceneEnvironment
{
    /// <summary>Direction the sunlight travels (from the sun toward the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.5f, -1f, 0.4f));

    /// <summary>Colour of the sunlight.</summary>
    public Color SunColor { get; set; } = new(1f, 0.93f, 0.8f);

    /// <summary>Ambient light from above.</summary>
    public Color AmbientSky { get; set; } = new(0.55f, 0.65f, 0.8f);

    /// <summary>Ambient light from below.</summary>
    public Color AmbientGround { get; set; } = new(0.35f, 0.4f, 0.25f);

    /// <summary>Colour the world fades into at the fog's end.</summary>
    public Color FogColor { get; set; } = new(0.75f, 0.83f, 0.9f);

    /// <summary>Distance where fog starts.</summary>
    public float FogStart { get; set; } = 120f;

    /// <summary>Distance where fog is complete.</summary>
    public float FogEnd { get; set; } = 420f;

    /// <summary>Sky colour at the top of the view.</summary>
    public Color SkyTop { get; set; } = new(0.36f, 0.58f, 0.86f);

    /// <summary>Sky colour at the horizon (usually the fog colour).</summary>
    public Color SkyHorizon { get; set; } = new(0.75f, 0.83f, 0.9f);

    /// <summary>Raised by every request to recompute the environment lighting; a renderer may rebuild cached lighting when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Asks the renderer to recompute the scene's environment lighting.</summary>
    public void Recompute() => Version++;
}
