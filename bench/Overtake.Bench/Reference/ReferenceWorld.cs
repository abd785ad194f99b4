/*
 * Builds four static meshes once and gives an endless road by redrawing them at shifting offsets.
 * Road, scenery and lamps are modelled from z = 0 to StretchLength, and Draw repeats that trio end
 * to end from the stretch the given z falls in. The far hills are placed relative to the camera
 * instead, so they are never reached. Anything laid out at a regular spacing must therefore
 * continue evenly across the seam between two stretches. The constructor and Dispose both need the
 * window's GL context.
 */
using System.Numerics;
using Raylib_cs;

namespace Overtake.Bench.Reference;

/// <summary>
/// The highway as a raylib programmer would build it for this game: the road, its markings, the barriers
/// and grass in one mesh a stretch, the trees and hills of the stretch in another, its street lamps in a
/// third, and two far ranges of hills; stretches are drawn three deep ahead of the camera and leapfrog as it drives.
/// </summary>
internal sealed class ReferenceWorld : IDisposable
{
    /// <summary>
    /// The seams depend on this length: it is a multiple of the 10, 5 and 25 spacings of dashes,
    /// posts and lamps, and it holds an even number of lamps.
    /// </summary>
    public const float StretchLength = 150f;
    public const int StretchesShown = 3;
    public const float LaneWidth = 3.5f;

    private readonly Mesh _road;
    private readonly Mesh _scenery;
    private readonly Mesh _lamps;
    private readonly Mesh _hills;

    public ReferenceWorld()
    {
        _road = Road().Upload();
        // The seed fixes where the trees stand, so the picture and the triangle count stay the
        // same from run to run.
        _scenery = Scenery(new Random(3)).Upload();
        _lamps = Lamps().Upload();
        _hills = FarHills().Upload();
    }

    public int Triangles => StretchesShown * (_road.TriangleCount + _scenery.TriangleCount + _lamps.TriangleCount) + 2 * _hills.TriangleCount;

    public void Draw(Material material, float cameraZ)
    {
        // Snaps down to the start of a stretch. The scene passes the eye's z less 20, so a stretch
        // is dropped only once its end is 20 behind the eye. Floor matters below zero: at the
        // start z is about -27.5, giving -150, where a plain cast would give 0 and leave no ground
        // under the camera.
        float first = MathF.Floor(cameraZ / StretchLength) * StretchLength;
        for (int i = 0; i < StretchesShown; i++)
        {
            // Transposed because raylib expects the translation in the last column. With three
            // stretches the road reaches between 280 and 430 ahead of the eye.
            var at = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, 0f, first + i * StretchLength));
            Raylib.DrawMesh(_road, material, at);
            Raylib.DrawMesh(_scenery, material, at);
            Raylib.DrawMesh(_lamps, material, at);
        }
        // The far hills ride with the camera, as a backdrop does.
        Raylib.DrawMesh(_hills, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(-260f, 0f, cameraZ + 380f)));
        // The two copies sit at different depths, about 360 and 400 ahead of the eye. That is past
        // the fog's far limit of 330, so they appear as silhouettes in the horizon colour, yet
        // their farthest point, near 520, stays inside the 600 clip plane.
        Raylib.DrawMesh(_hills, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(260f, 0f, cameraZ + 420f)));
    }

    private static ReferenceMeshBuilder Road()
    {
        var b = new ReferenceMeshBuilder();
        var asphalt = new Color(78, 80, 88, 255);
        var white = new Color(240, 240, 240, 255);
        var yellow = new Color(240, 200, 20, 255);
        var grass = new Color(110, 190, 70, 255);
        var steel = new Color(160, 165, 170, 255);
        float mid = StretchLength / 2f;
        // The asphalt is 17 wide and ends at ±8.5, exactly where the 200-wide grass centred on
        // ±108.5 begins. A change to the lane width or shoulder must move the grass as well.
        b.Patch(new Vector3(0f, 0f, mid), 4 * LaneWidth + 3f, StretchLength, asphalt);
        b.Patch(new Vector3(-108.5f, -0.02f, mid), 200f, StretchLength, grass);
        b.Patch(new Vector3(108.5f, -0.02f, mid), 200f, StretchLength, grass);
        // Markings lie 0.01 above the asphalt, as two surfaces at the same height would flicker
        // against each other.
        b.Patch(new Vector3(-0.2f, 0.01f, mid), 0.15f, StretchLength, yellow);
        b.Patch(new Vector3(0.2f, 0.01f, mid), 0.15f, StretchLength, yellow);
        b.Patch(new Vector3(-2 * LaneWidth, 0.01f, mid), 0.2f, StretchLength, white);
        b.Patch(new Vector3(2 * LaneWidth, 0.01f, mid), 0.2f, StretchLength, white);
        // Dashes are centred at 2.5, 12.5 and so on to 142.5, and the next stretch's first falls
        // at 152.5, so the 10-unit rhythm holds over the seam.
        for (float z = 2.5f; z < StretchLength; z += 10f)
        {
            b.Patch(new Vector3(-LaneWidth, 0.01f, z), 0.2f, 4f, white);
            b.Patch(new Vector3(LaneWidth, 0.01f, z), 0.2f, 4f, white);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * (2 * LaneWidth + 2f), 0.7f, mid), new Vector3(0.1f, 0.35f, StretchLength), steel);
            // Posts follow the same rule at 5-unit steps, from 2.5 to 147.5. They stand 0.1
            // farther out than the rail, so the rail faces the road unbroken.
            for (float z = 2.5f; z < StretchLength; z += 5f)
                b.Box(new Vector3(side * (2 * LaneWidth + 2.1f), 0.4f, z), new Vector3(0.12f, 0.8f, 0.12f), steel);
        }
        return b;
    }

    private static ReferenceMeshBuilder Scenery(Random random)
    {
        var b = new ReferenceMeshBuilder();
        var bark = new Color(110, 80, 50, 255);
        var leaves = new Color(60, 130, 50, 255);
        var hill = new Color(120, 175, 90, 255);
        for (int i = 0; i < 24; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Trunks stand 14 to 54 from the centre line. With a crown radius of 2 the nearest
            // leaves reach 12, clear of the lamp poles at 10.
            float x = side * (14f + (float)random.NextDouble() * 40f);
            float z = (float)random.NextDouble() * StretchLength;
            float height = 3f + (float)random.NextDouble() * 3f;
            b.Cylinder(new Vector3(x, height / 2f, z), 0.25f, height, alongX: false, sides: 6, bark);
            // The crown's centre is 1.2 above the trunk's top and its half-height is 2.4, so it
            // swallows the top 1.2 of the trunk and leaves no gap. A tree costs 24 + 90 = 114
            // triangles, which makes the 24 trees 2736 of this mesh's 3136.
            b.Crown(new Vector3(x, height + 1.2f, z), new Vector3(2f, 2.4f, 2f), rings: 6, slices: 9, leaves);
        }
        for (int i = 0; i < 4; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Sunk 4 below the ground with a half-height of 12, each hill shows as a dome 8 high.
            // Centres at z = 30 to 120 with a half-length of 25 keep them within the stretch.
            b.Crown(new Vector3(side * (70f + i * 12f), -4f, 30f + i * 30f), new Vector3(30f, 12f, 25f), rings: 6, slices: 10, hill);
        }
        return b;
    }

    private static ReferenceMeshBuilder Lamps()
    {
        var b = new ReferenceMeshBuilder();
        var pole = new Color(70, 72, 78, 255);
        // Alpha 40 makes the lamp head glow: about 0.84 of its colour ignores the sun, and fog
        // acts on it at about 0.58 strength.
        var light = new Color(255, 240, 200, 40);
        for (float z = 10f; z < StretchLength; z += 25f)
        {
            // z / 25 truncates to 0 to 5 for the six lamps, so they alternate left and right. The
            // last is on the right and the next stretch opens on the left; an odd number of lamps
            // would put two running on one side at the seam.
            float side = ((int)(z / 25f) % 2 == 0) ? -1f : 1f;
            float x = side * (2 * LaneWidth + 3f);
            b.Cylinder(new Vector3(x, 4.5f, z), 0.12f, 9f, alongX: false, sides: 8, pole);
            // Subtracting along the side points the arm inwards: from a pole at x = 10 it spans
            // 7.6 to 10, with the lamp head under its tip at 7.7.
            b.Box(new Vector3(x - side * 1.2f, 9f, z), new Vector3(2.4f, 0.15f, 0.2f), pole);
            b.Box(new Vector3(x - side * 2.3f, 8.9f, z), new Vector3(0.6f, 0.12f, 0.3f), light);
        }
        return b;
    }

    private static ReferenceMeshBuilder FarHills()
    {
        var b = new ReferenceMeshBuilder();
        var hill = new Color(140, 180, 120, 255);
        // Three overlapping domes, each 60 further right and 40 deeper, merge into one ridge whose
        // peaks reach y = 20.
        for (int i = 0; i < 3; i++)
            b.Crown(new Vector3(i * 60f - 60f, -10f, i * 40f), new Vector3(90f, 30f, 40f), rings: 8, slices: 12, hill);
        return b;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_road);
        Raylib.UnloadMesh(_scenery);
        Raylib.UnloadMesh(_lamps);
        Raylib.UnloadMesh(_hills);
    }
}
