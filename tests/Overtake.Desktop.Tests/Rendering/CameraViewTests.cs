/*
 * Loads small scenes into a headless runner and checks the position, target, up vector and field
 * of view that CameraView.TryFind works out from the live scene. Scenes are written in the game's
 * frame and views come back in raylib's, where x has the opposite sign, so expected x values are
 * negated. The horizon test needs no scene: it builds a view by hand and passes it to
 * SkyBackdrop.HorizonRow.
 */
using System.Numerics;
using Overtake.Desktop.Rendering;
using Overtake.Host.Diagnostics;
using Overtake.Host.Headless;
using Overtake.Host.Preferences;
using Overtake.Host.Scene;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>Which camera draws, and where it looks, worked out from the scene alone.</summary>
public sealed class CameraViewTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessRunner _runner;

    public CameraViewTests() => _runner = new HeadlessRunner(new PreferenceStore(_folder.Path, NullLog.Instance));

    /// <summary>
    /// Fails the test when no camera is found, so the test for an empty scene calls TryFind itself.
    /// </summary>
    private CameraView Find(Action<GameScene> build)
    {
        _runner.LoadScene(build);
        Assert.True(CameraView.TryFind(_runner.Host.Scenes.Live, out var view), "no camera found");
        return view;
    }

    [Fact]
    public void The_first_active_camera_on_an_active_object_draws()
    {
        CameraView view = Find(scene =>
        {
            // The camera at x = 1 is off itself and the one at x = 2 sits under an inactive
            // parent. Those at x = 3 and x = 4 could both draw, and the earlier wins.
            SceneKit.AxisCamera(scene, new Vector3(1, 0, 0), Vector3.Zero).Camera!.Active = false;
            var off = scene.CreateObject("Off", active: false);
            SceneKit.AxisCamera(scene, new Vector3(2, 0, 0), Vector3.Zero).SetParent(off);
            SceneKit.AxisCamera(scene, new Vector3(3, 0, 0), Vector3.Zero).Camera!.FieldOfView = 45f;
            SceneKit.AxisCamera(scene, new Vector3(4, 0, 0), Vector3.Zero);
        });

        Assert.Equal(new Vector3(-3, 0, 0), view.Position);
        Assert.Equal(45f, view.FieldOfView);
    }

    [Fact]
    public void A_camera_with_a_target_looks_at_the_targets_world_position_plus_the_offset()
    {
        CameraView view = Find(scene =>
        {
            var car = scene.CreateObject("Car");
            car.Transform.Position = new Vector3(2, 0, 50);
            var rig = scene.CreateObject("Rig", car);
            rig.Transform.LocalPosition = new Vector3(0, 3, -8);
            rig.Camera = new Camera { Active = true, LookTarget = car, LookOffset = new Vector3(0, 1, 0) };
            rig.Transform.EulerAngles = new Vector3(0, 0, 30); // a rolled rig still keeps the horizon level
        });

        // The rig is a child of the car: (2, 0, 50) + (0, 3, -8) = (2, 3, 42), then x is negated.
        // The target is (2, 0, 50) + (0, 1, 0), mirrored likewise.
        Assert.Equal(new Vector3(-2, 3, 42), view.Position);
        Assert.Equal(new Vector3(-2, 1, 50), view.Target);
        Assert.Equal(Vector3.UnitY, view.Up);
    }

    [Fact]
    public void Without_a_target_the_camera_looks_along_its_forward_axis()
    {
        CameraView view = Find(scene => SceneKit.AxisCamera(scene, new Vector3(0, 1, 0), new Vector3(0, 90, 0)));

        // Turned right in the game's frame: looking along +x there, which is raylib's −x.
        Vector3 direction = view.Target - view.Position;
        Assert.True(Vector3.Distance(direction, new Vector3(-1, 0, 0)) < 1e-5f, $"looking along {direction}");
    }

    [Fact]
    public void No_camera_means_no_view()
    {
        _runner.LoadScene(scene => scene.CreateObject("Empty"));

        Assert.False(CameraView.TryFind(_runner.Host.Scenes.Live, out _));
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-10f, 0.3474f)]
    [InlineData(10f, 0.6526f)]
    public void The_horizon_rises_as_the_camera_looks_down(float pitchDegrees, float expectedRow)
    {
        float pitch = pitchDegrees * MathF.PI / 180f;
        var view = new CameraView(Vector3.Zero, new Vector3(0, MathF.Sin(pitch), MathF.Cos(pitch)), Vector3.UnitY, 60f, 0.1f, 400f);

        // Rows count from the top, so a higher horizon gives a smaller fraction. With a 60 degree
        // field of view it is 0.5 + tan(pitch) / (2 tan 30°): at -10 degrees, 0.5 - 0.153 = 0.347.
        float row = SkyBackdrop.HorizonRow(view, 720) / 720f;

        Assert.Equal(expectedRow, row, 3);
    }

    public void Dispose() => _folder.Dispose();
}
