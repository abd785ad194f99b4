using System.Numerics;
using Overtake.Host.Rendering;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D view: flat Lambert light from one sun plus ambient, the lights that shine
/// from objects (street lamps, headlights), emissive vertices (colour alpha 0) in their own colour, and
/// fog by distance from the eye that fades everything into the fog colour. The material that carries it
/// is what every mesh is drawn with.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 baseColor;
        void main()
        {
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            baseColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Emissive surfaces keep part of their glow in the fog, so lamps read from far away at night.
    // A light fades with (1 - (d/range)^2)^2: full near it, smoothly to nothing at its range, with no
    // edge to the pool. Its angle to the surface is wrapped (half-Lambert, squared), so headlights low
    // over the road still light the tarmac ahead; a spot's edge fades between its core and its cone.
    private static readonly string FragmentSource = $$"""
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 baseColor;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 eyePosition;
        uniform int lightCount;
        uniform vec3 lightPosition[{{LocalLights.Capacity}}];
        uniform vec3 lightDirection[{{LocalLights.Capacity}}];
        uniform vec3 lightColor[{{LocalLights.Capacity}}];
        uniform vec3 lightShape[{{LocalLights.Capacity}}];
        out vec4 finalColor;
        const float emissiveFogShare = 0.55;
        void main()
        {
            vec3 normal = normalize(worldNormal);
            float emissive = 1.0 - baseColor.a;
            float sunlight = max(dot(normal, toSun), 0.0);
            vec3 local = vec3(0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight = lightPosition[i] - worldPosition;
                float reach = dot(toLight, toLight) / (lightShape[i].x * lightShape[i].x);
                if (reach >= 1.0) continue;
                vec3 l = toLight * inversesqrt(max(dot(toLight, toLight), 1e-6));
                float fade = (1.0 - reach) * (1.0 - reach);
                float cone = smoothstep(lightShape[i].y, lightShape[i].z, dot(-l, lightDirection[i]));
                float facing = dot(normal, l) * 0.5 + 0.5;
                local += lightColor[i] * (fade * cone * facing * facing);
            }
            vec3 lit = baseColor.rgb * (ambientColor + sunColor * sunlight + local);
            vec3 color = mix(lit, baseColor.rgb, emissive);
            float distanceToEye = length(worldPosition - eyePosition);
            float fog = clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fog *= mix(1.0, emissiveFogShare, emissive);
            finalColor = vec4(mix(color, fogColor, fog), 1.0);
        }
        """;

    private readonly int _toSun;
    private readonly int _sunColor;
    private readonly int _ambientColor;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _eyePosition;
    private readonly int _lightCount;
    private readonly int[] _lightPosition = new int[LocalLights.Capacity];
    private readonly int[] _lightDirection = new int[LocalLights.Capacity];
    private readonly int[] _lightColor = new int[LocalLights.Capacity];
    private readonly int[] _lightShape = new int[LocalLights.Capacity];
    private Material _material;

    public LitShader()
    {
        Shader shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the 3D shader did not compile: the game needs OpenGL 3.3");
        _toSun = Raylib.GetShaderLocation(shader, "toSun");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _eyePosition = Raylib.GetShaderLocation(shader, "eyePosition");
        _lightCount = Raylib.GetShaderLocation(shader, "lightCount");
        for (int i = 0; i < LocalLights.Capacity; i++)
        {
            _lightPosition[i] = Raylib.GetShaderLocation(shader, $"lightPosition[{i}]");
            _lightDirection[i] = Raylib.GetShaderLocation(shader, $"lightDirection[{i}]");
            _lightColor[i] = Raylib.GetShaderLocation(shader, $"lightColor[{i}]");
            _lightShape[i] = Raylib.GetShaderLocation(shader, $"lightShape[{i}]");
        }
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    public Material Material => _material;

    /// <summary>Sets the scene's light and fog and the eye position (raylib's frame) for this frame's draws.</summary>
    public void Apply(SceneLighting lighting, Vector3 eyePosition) => Apply(LitUniforms.Of(lighting, eyePosition));

    /// <summary>Sets this frame's light, fog, eye position and local lights as already worked out.</summary>
    public void Apply(in LitUniforms values)
    {
        Shader shader = _material.Shader;
        var lights = values.Lights;
        Raylib.SetShaderValue(shader, _lightCount, lights.Count, ShaderUniformDataType.Int);
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            Raylib.SetShaderValue(shader, _lightPosition[i], light.Position, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _lightDirection[i], light.Direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _lightColor[i], light.Color, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _lightShape[i], light.Shape, ShaderUniformDataType.Vec3);
        }
        Raylib.SetShaderValue(shader, _toSun, values.ToSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sunColor, values.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambientColor, values.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogColor, values.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogRange, values.FogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _eyePosition, values.Eye, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        // Unloading the material unloads its shader as well.
        Raylib.UnloadMaterial(_material);
        _material = default;
    }
}
