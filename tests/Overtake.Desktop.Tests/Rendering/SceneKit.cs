using System.Numerics;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>Small pieces for test scenes: a camera, single-part models, placed objects.</summary>
internal static class SceneKit
{
    public static readonly Rgba Red = new(230, 20, 20);
    public static readonly Rgba Blue = new(20, 40, 230);
    public static readonly Rgba Green = new(20, 210, 40);

    /// <summary>A camera at <paramref name="eye"/> that looks at <paramref name="lookAt"/> (through a target object).</summary>
    public static SceneObject LookingCamera(GameScene scene, Vector3 eye, Vector3 lookAt)
    {
        var target = scene.CreateObject("CameraTarget");
        target.Transform.Position = lookAt;
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = eye;
        camera.Camera = new Camera { Active = true, LookTarget = target };
        return camera;
    }

    /// <summary>A camera that looks along its own forward axis, turned by Euler angles (degrees).</summary>
    public static SceneObject AxisCamera(GameScene scene, Vector3 eye, Vector3 euler)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = eye;
        camera.Transform.EulerAngles = euler;
        camera.Camera = new Camera { Active = true };
        return camera;
    }

    public static Model Cube(Rgba color, Surface surface = Surface.Emissive, float size = 1f) =>
        new("cube", [new Primitive(PrimitiveShape.Box, Vector3.Zero, new Vector3(size), color, surface)]);

    public static SceneObject Place(GameScene scene, Model model, Vector3 position, string name = "Thing")
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.Renderer = new Renderer(model);
        return obj;
    }

    /// <summary>A still, even light: no fog within the test's distances, full ambient so matte colours stay as they are.</summary>
    public static void PlainLight(GameScene scene)
    {
        var light = scene.Lighting;
        light.FogStart = 1000f;
        light.FogEnd = 2000f;
        light.SkyTop = new Rgba(0, 0, 0);
        light.SkyHorizon = new Rgba(0, 0, 0);
        light.FogColor = new Rgba(0, 0, 0);
    }
}
