using System.Numerics;
using Overtake.Host.Rendering;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// The values the lit shader takes for one frame, in raylib's frame: the sun, the ambient light, the fog,
/// the eye, and the lights that shine from objects (none unless set).
/// </summary>
internal readonly record struct LitUniforms(Vector3 ToSun, Vector3 SunColor, Vector3 Ambient, Vector3 FogColor, Vector2 FogRange, Vector3 Eye)
{
    public LocalLights Lights { get; init; }

    public static LitUniforms Of(SceneLighting lighting, Vector3 eyePosition)
    {
        Vector3 toSun = -MirrorX.Direction(lighting.SunDirection);
        toSun = toSun.LengthSquared() > 0f ? Vector3.Normalize(toSun) : Vector3.UnitY;
        return new LitUniforms(toSun, ColorConvert.ToVector(lighting.SunColor), ColorConvert.ToVector(lighting.Ambient),
            ColorConvert.ToVector(lighting.FogColor), new Vector2(lighting.FogStart, lighting.FogEnd), eyePosition);
    }
}
