using System.Numerics;
using Raylib_cs;

namespace Overtake.Bench.Reference;

/// <summary>
/// The reference's own light: one sun (Lambert) and an ambient term on the vertex colours, glowing parts in
/// their own colour, and linear fog by distance from the eye. The material that carries it draws every mesh.
/// </summary>
internal sealed class ReferenceShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = mat3(matModel) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogNearFar;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            float glow = 1.0 - fragColor.a;
            float diffuse = max(dot(normalize(fragNormal), -sunDirection), 0.0);
            vec3 color = mix(fragColor.rgb * (ambient + sunColor * diffuse), fragColor.rgb, glow);
            float fog = smoothstep(fogNearFar.x, fogNearFar.y, distance(fragPosition, viewPos)) * (1.0 - 0.5 * glow);
            finalColor = vec4(mix(color, fogColor, fog), 1.0);
        }
        """;

    private readonly int _viewPos;
    private Material _material;

    public ReferenceShader(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, Vector2 fogNearFar)
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("the reference shader did not compile");
        Set(shader, "sunDirection", Vector3.Normalize(sunDirection));
        Set(shader, "sunColor", sunColor);
        Set(shader, "ambient", ambient);
        Set(shader, "fogColor", fogColor);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogNearFar"), fogNearFar, ShaderUniformDataType.Vec2);
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    public Material Material => _material;

    public void SetEye(Vector3 eye) => Raylib.SetShaderValue(_material.Shader, _viewPos, eye, ShaderUniformDataType.Vec3);

    private static void Set(Shader shader, string name, Vector3 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        Raylib.UnloadMaterial(_material);
        _material = default;
    }
}
