using PColor = HoofVolley.Platform.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace HoofVolley.Platform.Raylib;

/// <summary>Conversions between the platform's float colours and raylib's byte colours.</summary>
internal static class ColorConvert
{
    public static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public static RlColor ToRaylib(PColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
}
