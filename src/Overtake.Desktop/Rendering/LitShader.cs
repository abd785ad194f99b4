using System.Numerics;
using Overtake.Host.Rendering;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D view: flat Lambert light from one sun plus ambient, the lights that shine
/// from objects (street lamps, headlights), emissive vertices (colour alpha 0) in their own colour, and
/// fog by distance from the eye that fades everything into the fog colour. It is compiled in two forms,
/// with the lights and with the sun alone, and the material of the form in force is what every mesh is
/// drawn with. The form with the lights is compiled when lights first shine, or ahead of that once asked
/// (<see cref="CompileAhead"/>): the menu's first frame, and a race's by day, draw with the sun alone.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Every triangle of a mesh is flat: its three vertices carry the face's normal and the part's colour.
    // So the light on a face is worked out once a vertex and handed on flat (not interpolated): the pixels
    // get the very same values a face's three vertices have, and only the distance to the eye (the fog)
    // is left to each pixel. On software OpenGL each interpolated input costs every pixel drawn.
    // Emissive surfaces keep part of their glow in the fog, so lamps read from far away at night.
    private static string VertexSource(bool localLights) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        out vec3 worldPosition;
        {{(localLights ? LitInputs("out") : SunOnlyInputs("out"))}}
        const float emissiveFogShare = 0.55;
        void main()
        {
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 normal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float emissive = 1.0 - vertexColor.a;
            float sunlight = max(dot(normal, toSun), 0.0);
            {{(localLights ? LitVertexOutputs : SunOnlyVertexOutputs)}}
            fogShare = mix(1.0, emissiveFogShare, emissive);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private static string SunOnlyInputs(string direction) => $"""
        flat {direction} vec3 shadedColor;
        flat {direction} float fogShare;
        """;

    private static string LitInputs(string direction) => $"""
        flat {direction} vec3 faceNormal;
        flat {direction} vec4 baseColor;
        flat {direction} vec3 sunTerm;
        flat {direction} float fogShare;
        """;

    private const string SunOnlyVertexOutputs = """
        vec3 lit = vertexColor.rgb * (ambientColor + sunColor * sunlight);
            shadedColor = mix(lit, vertexColor.rgb, emissive);
        """;

    private const string LitVertexOutputs = """
        faceNormal = normal;
            baseColor = vertexColor;
            sunTerm = ambientColor + sunColor * sunlight;
        """;

    // A light fades with (1 - (d/range)^2)^2: full near it, smoothly to nothing at its range, with no
    // edge to the pool. Its angle to the surface is wrapped (half-Lambert, squared), so headlights low
    // over the road still light the tarmac ahead; a spot's edge fades between its core and its cone.
    // The sun-only form leaves the lights out altogether: on software OpenGL even an empty loop over
    // them costs every lit pixel, and by day no light shines.
    private static string FragmentSource(bool localLights) => $$"""
        #version 330
        in vec3 worldPosition;
        {{(localLights ? LitInputs("in") : SunOnlyInputs("in"))}}
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 eyePosition;
        {{(localLights ? LightUniforms : "")}}
        out vec4 finalColor;
        void main()
        {
            {{(localLights ? LightSum : "")}}
            float distanceToEye = length(worldPosition - eyePosition);
            float fog = clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fog *= fogShare;
            finalColor = vec4(mix(shadedColor, fogColor, fog), 1.0);
        }
        """;

    private static readonly string LightUniforms = $"""
        uniform int lightCount;
        uniform vec3 lightPosition[{LocalLights.Capacity}];
        uniform vec3 lightDirection[{LocalLights.Capacity}];
        uniform vec3 lightColor[{LocalLights.Capacity}];
        uniform vec3 lightShape[{LocalLights.Capacity}];
        """;

    private const string LightSum = """
        vec3 local = vec3(0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight = lightPosition[i] - worldPosition;
                float reach = dot(toLight, toLight) / (lightShape[i].x * lightShape[i].x);
                if (reach >= 1.0) continue;
                vec3 l = toLight * inversesqrt(max(dot(toLight, toLight), 1e-6));
                float fade = (1.0 - reach) * (1.0 - reach);
                float cone = smoothstep(lightShape[i].y, lightShape[i].z, dot(-l, lightDirection[i]));
                float facing = dot(faceNormal, l) * 0.5 + 0.5;
                local += lightColor[i] * (fade * cone * facing * facing);
            }
            vec3 lit = baseColor.rgb * (sunTerm + local);
            vec3 shadedColor = mix(lit, baseColor.rgb, 1.0 - baseColor.a);
        """;

    private readonly LitProgram _sunOnly = Compile(localLights: false);
    private LitProgram? _withLights;
    private LitProgram _current;

    /// <exception cref="ShaderCompileException">The driver would not compile the sun-only form.</exception>
    public LitShader() => _current = _sunOnly;

    /// <summary>Compiles the form with the lights now, unless it is already.</summary>
    /// <exception cref="ShaderCompileException">The driver would not compile it.</exception>
    public void CompileAhead() => _withLights ??= Compile(localLights: true);

    private static LitProgram Compile(bool localLights) => new(VertexSource(localLights), FragmentSource(localLights), localLights);

    /// <summary>The material to draw with, of the form the last <see cref="Apply(in LitUniforms)"/> chose.</summary>
    public Material Material => _current.Material;

    /// <summary>Sets the scene's light and fog and the eye position (raylib's frame) for this frame's draws.</summary>
    public void Apply(SceneLighting lighting, Vector3 eyePosition) => Apply(LitUniforms.Of(lighting, eyePosition));

    /// <summary>
    /// Sets this frame's light, fog, eye position and local lights as already worked out, in the form
    /// of the shader that draws them: the sun-only one when no light shines.
    /// </summary>
    /// <exception cref="ShaderCompileException">Lights shine for the first time and the driver would not compile the form with them.</exception>
    public void Apply(in LitUniforms values)
    {
        _current = values.Lights.Count > 0 ? _withLights ??= Compile(localLights: true) : _sunOnly;
        _current.Apply(values);
    }

    public void Dispose()
    {
        _sunOnly.Dispose();
        _withLights?.Dispose();
    }
}
