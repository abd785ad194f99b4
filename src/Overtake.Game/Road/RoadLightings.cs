using System.Numerics;
using Overtake.Host.Rendering;

namespace Overtake.Game.Road;

/// <summary>
/// Light, sky and fog of the three roads. The fog has swallowed everything by 170 units from the camera,
/// a little short of where the road ahead ends (180 or more ahead of the car), so the far end of the
/// road never shows as an edge.
/// </summary>
public static class RoadLightings
{
    /// <summary>Road "01": a clear midday over green country, the sun high and behind the driver's left shoulder.</summary>
    public static SceneLighting Countryside() => new()
    {
        SunDirection = new Vector3(-0.35f, -1f, 0.45f),
        SunColor = new Rgba(255, 246, 226),
        Ambient = new Rgba(112, 124, 142),
        SkyTop = new Rgba(62, 128, 214),
        SkyHorizon = new Rgba(186, 212, 236),
        FogColor = new Rgba(186, 212, 236),
        FogStart = 50f,
        FogEnd = 170f,
    };

    /// <summary>Road "02": the desert at sunset, a low orange sun from the left, a violet sky over an orange horizon.</summary>
    public static SceneLighting DesertSunset() => new()
    {
        SunDirection = new Vector3(1f, -0.35f, 0.3f),
        SunColor = new Rgba(255, 168, 104),
        Ambient = new Rgba(118, 92, 112),
        SkyTop = new Rgba(58, 46, 112),
        SkyHorizon = new Rgba(246, 148, 88),
        FogColor = new Rgba(230, 140, 92),
        FogStart = 40f,
        FogEnd = 170f,
    };

    /// <summary>Road "03": night, a faint cold moon and the street lamps; the dark closes in sooner.</summary>
    public static SceneLighting Night() => new()
    {
        SunDirection = new Vector3(0.3f, -1f, 0.2f),
        SunColor = new Rgba(70, 82, 116),
        Ambient = new Rgba(52, 58, 80),
        SkyTop = new Rgba(4, 6, 18),
        SkyHorizon = new Rgba(24, 30, 52),
        FogColor = new Rgba(18, 22, 40),
        FogStart = 30f,
        FogEnd = 150f,
    };
}
