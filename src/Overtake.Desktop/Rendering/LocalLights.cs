using System.Numerics;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// The lights that shine in one frame: of every enabled light on an object active in the hierarchy, the
/// <see cref="Capacity"/> nearest to a point a little ahead of the eye, so the pools and headlights the
/// player looks at are the ones drawn. A kept light nearly as far as the nearest one left out is dimmed
/// toward nothing, so a light that changes places with another fades instead of popping. Gathering
/// allocates nothing.
/// </summary>
internal struct LocalLights
{
    /// <summary>
    /// The most lights one frame draws; the lit shader's arrays have this size. Each light costs every
    /// lit pixel a few dozen operations, which software OpenGL feels: eight cover the lamps and cars near
    /// the player, and the fog hides the rest.
    /// </summary>
    public const int Capacity = 8;

    /// <summary>Over this distance before the nearest light left out, a kept light fades out.</summary>
    public const float FadeBand = 10f;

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
        float leftOut = float.PositiveInfinity;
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
                float distance = Vector3.Distance(shining.Position, focus);
                leftOut = MathF.Min(leftOut, picked.Keep(shining, distance, distances));
            }
        }
        if (float.IsFinite(leftOut)) picked.FadeTowards(leftOut, distances);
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

    /// <summary>
    /// Keeps the light if it is among the nearest so far; the kept lights stay ordered by distance. Returns
    /// the distance of the light that is left out by it (this one, or the farthest kept one it pushed out),
    /// infinity when none is.
    /// </summary>
    private float Keep(in LocalLight light, float distance, Span<float> distances)
    {
        int at = Count;
        while (at > 0 && distances[at - 1] > distance) at--;
        if (at >= Capacity) return distance;
        float pushedOut = Count == Capacity ? distances[Capacity - 1] : float.PositiveInfinity;
        int last = Math.Min(Count, Capacity - 1);
        for (int j = last; j > at; j--)
        {
            Slots[j] = Slots[j - 1];
            distances[j] = distances[j - 1];
        }
        Slots[at] = light;
        distances[at] = distance;
        if (Count < Capacity) Count++;
        return pushedOut;
    }

    /// <summary>Dims each kept light by how close it comes to <paramref name="leftOut"/>, the nearest light not kept.</summary>
    private void FadeTowards(float leftOut, ReadOnlySpan<float> distances)
    {
        for (int i = 0; i < Count; i++)
        {
            float share = Math.Clamp((leftOut - distances[i]) / FadeBand, 0f, 1f);
            if (share < 1f) Slots[i] = Slots[i] with { Color = Slots[i].Color * share };
        }
    }
}
