using System.Numerics;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// The lights that shine in one frame: of every enabled light on an object active in the hierarchy, the
/// <see cref="Capacity"/> nearest to a point a little ahead of the eye, so the pools and headlights the
/// player looks at are the ones drawn. Gathering allocates nothing.
/// </summary>
internal struct LocalLights
{
    /// <summary>The most lights one frame draws; the lit shader's arrays have this size.</summary>
    public const int Capacity = 16;

    /// <summary>How far ahead of the eye the point lies from which lights are picked by distance.</summary>
    public const float FocusAhead = 15f;

    // A cosine below every dot product of two unit vectors: the cone of a light that shines all round.
    private const float AllRoundEdge = -2f;
    private const float AllRoundCore = -1f;

    public LocalLightSlots Slots;
    public int Count;

    public readonly LocalLight this[int index] => Slots[index];

    public static LocalLights Gather(IReadOnlyList<GameScene> liveScenes, in CameraView view)
    {
        var picked = new LocalLights();
        Span<float> distances = stackalloc float[Capacity];
        Vector3 look = view.Target - view.Position;
        Vector3 focus = view.Position + (look.LengthSquared() > 0f ? Vector3.Normalize(look) : Vector3.UnitZ) * FocusAhead;
        for (int s = 0; s < liveScenes.Count; s++)
        {
            var objects = liveScenes[s].Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                var obj = objects[i];
                if (obj.Light is not { Enabled: true } light || !(light.Range > 0f) || !obj.ActiveInHierarchy) continue;
                var shining = Of(obj.Transform, light);
                picked.Keep(shining, Vector3.DistanceSquared(shining.Position, focus), distances);
            }
        }
        return picked;
    }

    /// <summary>A light on an object with <paramref name="transform"/>, in raylib's frame.</summary>
    public static LocalLight Of(Transform transform, Light light)
    {
        Vector3 color = ColorConvert.ToVector(light.Color) * Math.Max(light.Intensity, 0f);
        Vector3 shape = light.IsSpot
            ? new Vector3(light.Range, MathF.Cos(HalfAngle(light.ConeAngle)),
                MathF.Cos(HalfAngle(Math.Clamp(light.InnerConeAngle, 0f, light.ConeAngle * 0.999f))))
            : new Vector3(light.Range, AllRoundEdge, AllRoundCore);
        return new LocalLight(MirrorX.Point(transform.Position), MirrorX.Direction(transform.Forward), color, shape);
    }

    private static float HalfAngle(float degrees) => degrees * MathF.PI / 360f;

    /// <summary>Keeps the light if it is among the nearest so far; the kept lights stay ordered by distance.</summary>
    private void Keep(in LocalLight light, float distance, Span<float> distances)
    {
        int at = Count;
        while (at > 0 && distances[at - 1] > distance) at--;
        if (at >= Capacity) return;
        int last = Math.Min(Count, Capacity - 1);
        for (int j = last; j > at; j--)
        {
            Slots[j] = Slots[j - 1];
            distances[j] = distances[j - 1];
        }
        Slots[at] = light;
        distances[at] = distance;
        if (Count < Capacity) Count++;
    }
}
