using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// One compiled form of the lit shader with the places of its uniforms, carried by its own material:
/// the sun, ambient light, fog and eye, and, in the form that has them, up to
/// <see cref="LocalLights.Capacity"/> lights that shine from objects.
/// </summary>
internal sealed class LitProgram : IDisposable
{
    private readonly int _toSun;
    private readonly int _sunColor;
    private readonly int _ambientColor;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _eyePosition;
    private readonly int _lightCount;
    private readonly int[] _lightPosition;
    private readonly int[] _lightDirection;
    private readonly int[] _lightColor;
    private readonly int[] _lightShape;
    private Material _material;

    /// <exception cref="ShaderCompileException">The driver would not compile it.</exception>
    public LitProgram(string vertexSource, string fragmentSource, bool localLights)
    {
        Shader shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new ShaderCompileException("the 3D shader did not compile: the game needs OpenGL 3.3");
        _toSun = Raylib.GetShaderLocation(shader, "toSun");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _eyePosition = Raylib.GetShaderLocation(shader, "eyePosition");
        int lights = localLights ? LocalLights.Capacity : 0;
        _lightCount = localLights ? Raylib.GetShaderLocation(shader, "lightCount") : -1;
        _lightPosition = new int[lights];
        _lightDirection = new int[lights];
        _lightColor = new int[lights];
        _lightShape = new int[lights];
        for (int i = 0; i < lights; i++)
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

    /// <summary>How many local lights this form can take: none for the sun-only form.</summary>
    public int LightCapacity => _lightPosition.Length;

    /// <summary>Sets the frame's light, fog, eye and (as many as this form takes) local lights.</summary>
    public void Apply(in LitUniforms values)
    {
        Shader shader = _material.Shader;
        var lights = values.Lights;
        if (LightCapacity > 0)
        {
            int count = Math.Min(lights.Count, LightCapacity);
            Raylib.SetShaderValue(shader, _lightCount, count, ShaderUniformDataType.Int);
            for (int i = 0; i < count; i++)
            {
                var light = lights[i];
                Raylib.SetShaderValue(shader, _lightPosition[i], light.Position, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(shader, _lightDirection[i], light.Direction, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(shader, _lightColor[i], light.Color, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(shader, _lightShape[i], light.Shape, ShaderUniformDataType.Vec3);
            }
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
