using Overtake.Desktop.Tests.Window;
using Overtake.Game.Models;
using Overtake.Game.Scenes;
using Overtake.Game.State;
using Overtake.Game.Traffic;
using Overtake.Game.Vehicle;
using Overtake.Host.Scene;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>
/// The night road "03" of the real race scene, drawn in the window: the headlights light the road ahead
/// of the car, and the street lamps' pools brighten the tarmac with no edge to them.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NightLightsTests(DisplayFixture display) : IDisposable
{
    /// <summary>The object that carries a road segment's lamp lenses and lights.</summary>
    private const string LampLightName = "Lamp Light";

    private readonly RenderHarness _harness = new(display);


    public void Dispose() => _harness.Dispose();

    private GameScene NightRace()
    {
        _ = display.Window; // skips without a display
        var runner = _harness.Runner;
        GameScenes.Register(runner.Host);
        Shared.For(runner.Host).env = "03";
        var scene = runner.Load(GameScenes.RaceIndex);
        runner.Run(30);
        return scene;
    }

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    private static void Shine(GameScene scene, string name, bool on)
    {
        foreach (var obj in scene.Objects)
            if (obj.Name == name && obj.Light is { } light) light.Enabled = on;
    }

    [SkippableFact]
    public void The_headlights_light_the_road_ahead_of_the_car()
    {
        var scene = NightRace();
        Frame lit = _harness.Redraw();
        Shine(scene, Headlights.Name, on: false);
        Frame dark = _harness.Redraw();

        // The road just ahead of the car: above its roof in the chase view, below the horizon.
        int brighter = 0, samples = 0;
        for (int y = lit.Height * 45 / 100; y < lit.Height * 70 / 100; y += 2)
            for (int x = lit.Width * 35 / 100; x < lit.Width * 65 / 100; x += 2)
            {
                samples++;
                if (Brightness(lit[x, y]) > Brightness(dark[x, y]) + 12f) brighter++;
            }
        Assert.True(brighter > samples / 10, $"{brighter} of {samples} pixels ahead of the car are lit by its headlights");
    }

    [SkippableFact]
    public void A_lamp_pool_brightens_the_tarmac_smoothly_with_no_edge()
    {
        var scene = NightRace();
        foreach (var car in scene.FindBehaviours<TransformCarControllerAI>()) car.Object.SetActive(false);
        foreach (var car in scene.FindBehaviours<TransformCarController>()) car.Object.SetActive(false);
        Shine(scene, Headlights.Name, on: false);
        Frame pools = _harness.Redraw();
        var lampLights = scene.Objects.Where(o => o.Name == LampLightName).ToList();
        foreach (var lamps in lampLights) lamps.SetActive(false);
        Frame unlit = _harness.Redraw();

        // How much the lamps multiply the light of each pixel of the near road, in one colour channel: the
        // same on tarmac and markings, so the markings' edges do not count, only the pools' own.
        float brightest = 1f, steepest = 0f;
        for (int y = pools.Height * 70 / 100; y < pools.Height * 96 / 100; y += 3)
        {
            float? last = null;
            for (int x = pools.Width * 35 / 100; x < pools.Width * 65 / 100; x++)
            {
                float under = unlit[x, y].G, lit = pools[x, y].G;
                // Too dark to measure, or lit to the top where the factor no longer shows.
                if (under < 20f || lit >= 250f) { last = null; continue; }
                float gain = lit / under;
                brightest = Math.Max(brightest, gain);
                if (last is { } before) steepest = Math.Max(steepest, Math.Abs(gain - before));
                last = gain;
            }
        }
        Assert.True(brightest > 1.6f, $"the lamps at most brighten the road by a factor {brightest}");
        Assert.True(steepest < 0.2f, $"the pool's light jumps by a factor {steepest} between neighbouring pixels");
    }
}
