using System.IO.Hashing;
using System.Numerics;
using System.Runtime.InteropServices;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Bench;

/// <summary>
/// A digest of the seeded race the logic run times, to show that a change to the logic leaves the race as it
/// was, bit for bit: every frame, the world pose and activity of every scene object, the player's speed and
/// health; every <see cref="WidgetEvery"/> frames, every shown widget's text, place, scale and alpha. Printed
/// at checkpoints, so two builds' runs can be compared line by line and a difference found near where it began.
/// </summary>
internal static class RaceDigest
{
    public const int DefaultFrames = 300_000;
    public const int CheckpointEvery = 20_000;
    private const int WidgetEvery = 10;

    public static IEnumerable<string> Run(int frames)
    {
        using var session = new RaceSession();
        var runner = session.Runner;
        var hash = new XxHash64();
        for (int frame = 1; frame <= frames; frame++)
        {
            runner.Step();
            session.KeepRacing();
            var scene = runner.Scene;
            foreach (var obj in scene.Objects)
            {
                Add(hash, obj.ActiveInHierarchy ? 1 : 0);
                if (!obj.ActiveInHierarchy) continue;
                Add(hash, obj.Transform.Position);
                Add(hash, obj.Transform.Rotation);
            }
            Add(hash, session.Car.velo);
            Add(hash, session.Car.health);
            if (frame % WidgetEvery == 0) scene.Canvas.VisitShown(w => AddWidget(hash, w));
            if (frame % CheckpointEvery == 0)
                yield return $"frame {frame}: races {session.Races}, digest {hash.GetCurrentHashAsUInt64():x16}";
        }
    }

    private static void AddWidget(XxHash64 hash, Widget widget)
    {
        if (widget is Label label) hash.Append(MemoryMarshal.AsBytes(label.TextSpan));
        Add(hash, widget.PivotPoint);
        Add(hash, widget.WorldScale);
        Add(hash, widget.EffectiveAlpha);
        if (widget is FilledSprite filled) Add(hash, filled.FillAmount);
    }

    private static void Add<T>(XxHash64 hash, T value) where T : unmanaged =>
        hash.Append(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));
}
