using System.Numerics;
using Raylib_cs;

namespace Overtake.Bench.Reference;

/// <summary>
/// A bare raylib program's frame of the race: the sky, then the highway, its lamps and scenery, 14 traffic
/// cars and the player's car through one lit, fogged shader from a chase camera, then the HUD. It shares
/// nothing with the game but the window and the font files, and advances 1/60 s a frame.
/// Call <see cref="Frame"/> between BeginDrawing and EndDrawing.
/// </summary>
internal sealed class ReferenceScene : IDisposable
{
    private const float FrameTime = 1f / 60f;
    private static readonly Color SkyTop = new(70, 130, 210, 255);
    private static readonly Color SkyHorizon = new(190, 215, 240, 255);

    private readonly ReferenceShader _shader;
    private readonly ReferenceWorld _world = new();
    private readonly ReferenceTraffic _traffic = new();
    private readonly ReferenceHud _hud;
    private float _time;

    /// <param name="fontsFolder">The folder holding the game's two font files.</param>
    public ReferenceScene(string fontsFolder)
    {
        _shader = new ReferenceShader(new Vector3(-0.3f, -1f, 0.4f), new Vector3(0.75f, 0.72f, 0.65f), new Vector3(0.45f, 0.48f, 0.55f),
            new Vector3(SkyHorizon.R, SkyHorizon.G, SkyHorizon.B) / 255f, new Vector2(120f, 330f));
        _hud = new ReferenceHud(fontsFolder);
    }

    /// <summary>Meshes drawn a frame.</summary>
    public static int MeshDraws => ReferenceWorld.StretchesShown * 3 + 2 + ReferenceTraffic.TrafficCars + 1;

    /// <summary>Triangles drawn a frame (the traffic's kinds vary a little from frame to frame).</summary>
    public int Triangles => _world.Triangles + _traffic.Triangles;

    /// <summary>The material every mesh is drawn with (its eye set each frame).</summary>
    public Material Material => _shader.Material;

    /// <param name="parts">The parts drawn: the clear always, the sky and the 3D view, the HUD; the scene advances all the same.</param>
    public void Frame(FrameParts parts = FrameParts.All)
    {
        _time += FrameTime;
        _traffic.Step(FrameTime, _time);
        var player = _traffic.Player;
        _hud.Update(ReferenceTraffic.PlayerSpeed * 3.6f, player.Z / 1000f);

        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(SkyHorizon);
        if (parts.HasFlag(FrameParts.World)) DrawWorld(width, height, player);
        if (parts.HasFlag(FrameParts.Hud)) _hud.Draw();
    }

    private void DrawWorld(int width, int height, Vector3 player)
    {
        Raylib.DrawRectangleGradientV(0, 0, width, height / 2, SkyTop, SkyHorizon);
        var eye = new Vector3(player.X * 0.8f, 3.4f, player.Z - 7.5f);
        var camera = new Camera3D(eye, new Vector3(player.X * 0.8f, 1.4f, player.Z + 12f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(0.3f, 600f);
        Raylib.BeginMode3D(camera);
        _shader.SetEye(eye);
        _world.Draw(_shader.Material, eye.Z - 20f);
        _traffic.Draw(_shader.Material);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _hud.Dispose();
        _traffic.Dispose();
        _world.Dispose();
        _shader.Dispose();
    }
}
