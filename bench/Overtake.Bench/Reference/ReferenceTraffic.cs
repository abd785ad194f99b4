/*
 * Keeps a fixed pool of cars in parallel arrays, where index i holds one car's position, speed and
 * mesh kind. Step moves the player first, then the pool, and hands any car that has dropped behind
 * to Place, which rerolls its lane, speed and kind. Draw and Triangles only read that state. The
 * car meshes are uploaded once in the constructor and shared by index, so recycling a car costs no
 * GPU upload. Cars are modelled with the ground at y = 0 and their front towards +z, the direction
 * of travel.
 */
using System.Numerics;
using Raylib_cs;

namespace Overtake.Bench.Reference;

/// <summary>
/// The player's car and 14 traffic cars (saloons, vans and buses in a few paints), each a mesh of its own
/// drawn at its place. Traffic drives in the four lanes slower than the player; a car left behind the
/// camera comes back far ahead, as the game's traffic does.
/// </summary>
internal sealed class ReferenceTraffic : IDisposable
{
    public const int TrafficCars = 14;
    public const float PlayerSpeed = 46f;

    private static readonly Color[] Paints =
        [new(200, 30, 30, 255), new(230, 190, 30, 255), new(40, 110, 60, 255), new(40, 60, 140, 255), new(200, 200, 205, 255)];

    private readonly Mesh[] _kinds;
    private readonly Mesh _player;
    private readonly Vector3[] _positions = new Vector3[TrafficCars];
    private readonly float[] _speeds = new float[TrafficCars];
    private readonly int[] _kindOf = new int[TrafficCars];
    /// <summary>
    /// The fixed seed repeats the same traffic on each run, which keeps timings comparable. Adding,
    /// removing or reordering draws from it changes the whole sequence that follows.
    /// </summary>
    private readonly Random _random = new(7);

    public ReferenceTraffic()
    {
        var kinds = new List<Mesh>();
        // Gives eleven kinds: saloons at even indices 0 to 8, vans at odd indices 1 to 9, and the
        // bus at 10.
        foreach (var paint in Paints)
        {
            kinds.Add(Saloon(paint).Upload());
            kinds.Add(Van(paint).Upload());
        }
        kinds.Add(Bus(Paints[1]).Upload());
        _kinds = [.. kinds];
        // A separate upload, not a copy of the first entry in the kinds, so Dispose can unload
        // both without freeing one mesh twice.
        _player = Saloon(Paints[0]).Upload();
        // Place picks from the kinds, so the array must be filled by now. The cars start 20 units
        // apart, from z = 25 to 285.
        for (int i = 0; i < TrafficCars; i++) Place(i, 25f + i * 20f);
    }

    public Vector3 Player { get; private set; } = new(ReferenceWorld.LaneWidth / 2f, 0f, 0f);

    public int Triangles
    {
        get
        {
            int sum = _player.TriangleCount;
            foreach (int k in _kindOf) sum += _kinds[k].TriangleCount;
            return sum;
        }
    }

    public void Step(float dt, float time)
    {
        // The sideways weave depends on total time and the forward motion on the step. x swings
        // between 3.5 × -0.1 = -0.35 and 3.5 × 1.1 = 3.85, once in about 15.7 s.
        Player = new Vector3(ReferenceWorld.LaneWidth * (0.5f + 0.6f * MathF.Sin(time * 0.4f)), 0f, Player.Z + PlayerSpeed * dt);
        for (int i = 0; i < TrafficCars; i++)
        {
            _positions[i].Z += _speeds[i] * dt;
            // The chase camera sits 7.5 behind the player, so at 15 behind even the 10-long bus
            // has its front 2.5 behind the eye and vanishes unseen. Cars return 280 to 320 ahead,
            // where fog hides about nine tenths of a body's colour or more.
            if (_positions[i].Z < Player.Z - 15f) Place(i, Player.Z + 280f + (float)_random.NextDouble() * 40f);
        }
    }

    public void Draw(Material material)
    {
        // System.Numerics keeps a translation in the last row while raylib reads it from the last
        // column, hence the transpose. Without it the car would not be moved to its place.
        Raylib.DrawMesh(_player, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(Player)));
        for (int i = 0; i < TrafficCars; i++)
            Raylib.DrawMesh(_kinds[_kindOf[i]], material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(_positions[i])));
    }

    private void Place(int i, float z)
    {
        // Lanes 0 to 3 give centres at x = -5.25, -1.75, 1.75 and 5.25. Speeds of 18 to 28 stay
        // below the player's 46, so each car is eventually overtaken and recycled.
        int lane = _random.Next(4);
        _positions[i] = new Vector3((lane - 1.5f) * ReferenceWorld.LaneWidth, 0f, z);
        _speeds[i] = 18f + (float)_random.NextDouble() * 10f;
        _kindOf[i] = _random.Next(_kinds.Length);
    }

    private static ReferenceMeshBuilder Saloon(Color paint)
    {
        var b = new ReferenceMeshBuilder();
        b.Box(new Vector3(0f, 0.75f, 0f), new Vector3(1.8f, 0.7f, 4.2f), paint);
        b.Box(new Vector3(0f, 1.35f, -0.2f), new Vector3(1.6f, 0.55f, 2.2f), paint);
        // The glass is 0.02 wider than the cabin but shorter and lower, so it shows as a band on
        // the two sides only, and its faces do not flicker against the cabin's.
        b.Box(new Vector3(0f, 1.35f, -0.2f), new Vector3(1.62f, 0.4f, 2f), new Color(40, 50, 70, 255));
        b.Box(new Vector3(0f, 0.45f, -2.1f), new Vector3(1.82f, 0.3f, 0.1f), new Color(30, 30, 35, 255));
        Lights(b, 0.8f, 2.12f, 0.7f);
        Wheels(b, 0.9f, 1.3f, 0.38f);
        return b;
    }

    private static ReferenceMeshBuilder Van(Color paint)
    {
        var b = new ReferenceMeshBuilder();
        b.Box(new Vector3(0f, 1.9f, -0.6f), new Vector3(2.3f, 2.6f, 5.5f), new Color(205, 205, 210, 255));
        b.Box(new Vector3(0f, 1.3f, 2.9f), new Vector3(2.2f, 1.8f, 1.6f), paint);
        b.Box(new Vector3(0f, 0.45f, 0f), new Vector3(2.2f, 0.4f, 7f), new Color(40, 40, 45, 255));
        Lights(b, 1f, 3.36f, 0.5f);
        Wheels(b, 1.05f, 2.3f, 0.5f);
        return b;
    }

    private static ReferenceMeshBuilder Bus(Color paint)
    {
        var b = new ReferenceMeshBuilder();
        b.Box(new Vector3(0f, 1.7f, 0f), new Vector3(2.5f, 2.6f, 10f), paint);
        b.Box(new Vector3(0f, 2.2f, 0f), new Vector3(2.52f, 0.9f, 9.6f), new Color(40, 50, 70, 255));
        Lights(b, 1f, 5f, 0.6f);
        Wheels(b, 1.1f, 3.6f, 0.5f);
        return b;
    }

    private static void Lights(ReferenceMeshBuilder b, float x, float back, float y)
    {
        // Alpha 120 is a glow amount, not transparency: the shader takes 1 - 120/255, about 0.53,
        // as the share of unlit colour, and thins the fog on it too.
        var tail = new Color(200, 20, 20, 120);
        b.Box(new Vector3(-x, y, -back), new Vector3(0.35f, 0.18f, 0.05f), tail);
        b.Box(new Vector3(x, y, -back), new Vector3(0.35f, 0.18f, 0.05f), tail);
    }

    private static void Wheels(ReferenceMeshBuilder b, float x, float z, float radius)
    {
        var tyre = new Color(25, 25, 28, 255);
        // Using the radius as the centre height rests the tyre on y = 0.
        foreach (float sx in new[] { -x, x })
            foreach (float sz in new[] { -z, z })
                b.Cylinder(new Vector3(sx, radius, sz), radius, 0.3f, alongX: true, sides: 14, tyre);
    }

    public void Dispose()
    {
        foreach (var mesh in _kinds) Raylib.UnloadMesh(mesh);
        Raylib.UnloadMesh(_player);
    }
}
