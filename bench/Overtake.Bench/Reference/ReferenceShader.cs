using System.Numerics;
using Raylib_cs;

namespace Overtake.Bench.Reference;

/// <summary>
/// The reference's own light: one sun (Lambert, once a face) and an ambient term on the vertex colours, glowing
/// parts in their own colour, and fog by distance from the eye. The material that carries it draws every mesh.
/// </summary>
internal sealed class ReferenceShader : IDisposable
{
    // Every triangle of the reference's meshes is flat: its three vertices carry the face's normal and
    // colour. So the sun's light on a face is worked out once a vertex and handed on flat (not
    // interpolated), and only the fog, which goes with the distance to the eye, is left to each pixel.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        out vec3 fragPosition;
        flat out vec3 shadedColor;
        flat out float fogShare;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(mat3(matModel) * vertexNormal);
            float glow = 1.0 - vertexColor.a;
            float diffuse = max(dot(normal, -sunDirection), 0.0);
            shadedColor = mix(vertexColor.rgb * (ambient + sunColor * diffuse), vertexColor.rgb, glow);
            fogShare = 1.0 - 0.5 * glow;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        flat in vec3 shadedColor;
        flat in float fogShare;
        uniform vec3 fogColor;
        uniform vec2 fogNearFar;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            float fog = smoothstep(fogNearFar.x, fogNearFar.y, distance(fragPosition, viewPos)) * fogShare;
            finalColor = vec4(mix(shadedColor, fogColor, fog), 1.0);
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
