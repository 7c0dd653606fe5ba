global using System.Numerics;
global using HoofVolley.Platform.Mathematics;
global using HoofVolley.Platform.Rendering;
