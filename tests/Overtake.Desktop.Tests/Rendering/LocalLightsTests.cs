using System.Numerics;
using Overtake.Desktop.Rendering;
using Overtake.Desktop.Tests.Input;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>Which lights a frame draws: the nearest ahead of the eye, the one at the edge fading, none that is switched off.</summary>
public sealed class LocalLightsTests : IDisposable
{
    private readonly HostRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>A camera at the origin looking along z, and a light every 5 units along its line of sight from the point it picks lights by.</summary>
    private (CameraView View, List<SceneObject> Lamps) Road(int lamps)
    {
        var made = new List<SceneObject>();
        _rig.Runner.LoadScene(scene =>
        {
            SceneKit.LookingCamera(scene, Vector3.Zero, new Vector3(0f, 0f, 10f));
            for (int i = 0; i < lamps; i++)
            {
                var lamp = scene.CreateObject($"Lamp {i}");
                lamp.Transform.Position = new Vector3(0f, 0f, LocalLights.FocusAhead + 5f * i);
                lamp.Light = new Light { Range = 10f };
                made.Add(lamp);
            }
        });
        _rig.Runner.Step();
        Assert.True(CameraView.TryFind(_rig.Runner.Host.Scenes.Live, out var view));
        return (view, made);
    }

    [Fact]
    public void The_nearest_lights_are_kept_and_those_near_the_first_left_out_fade()
    {
        var (view, _) = Road(LocalLights.Capacity + 4);
        var lights = LocalLights.Gather(_rig.Runner.Host.Scenes.Live, view);

        Assert.Equal(LocalLights.Capacity, lights.Count);
        for (int i = 0; i < lights.Count; i++)
            Assert.Equal(LocalLights.FocusAhead + 5f * i, lights[i].Position.Z, 3);
        // The first left out is 5 · Capacity ahead of the focus: the last kept (5 short of it) at half strength.
        Assert.Equal(1f, lights[0].Color.X, 3);
        Assert.Equal(0.5f, lights[LocalLights.Capacity - 1].Color.X, 3);
        Assert.Equal(-2f, lights[0].Shape.Y); // shines all round
    }

    [Fact]
    public void Switched_off_lights_and_lights_on_inactive_objects_do_not_shine_and_a_spot_has_its_cone()
    {
        var (view, lamps) = Road(3);
        lamps[0].Light!.Enabled = false;
        lamps[1].SetActive(false);
        lamps[2].Light = new Light { Range = 20f, ConeAngle = 60f, InnerConeAngle = 20f, Intensity = 2f };
        var lights = LocalLights.Gather(_rig.Runner.Host.Scenes.Live, view);

        var spot = Assert.Single(Enumerable.Range(0, lights.Count).Select(i => lights[i]));
        Assert.Equal(MathF.Cos(MathF.PI / 6f), spot.Shape.Y, 4);
        Assert.Equal(MathF.Cos(MathF.PI / 18f), spot.Shape.Z, 4);
        Assert.Equal(2f, spot.Color.X, 3);
        Assert.Equal(new Vector3(0f, 0f, 1f), spot.Direction);
    }
}
