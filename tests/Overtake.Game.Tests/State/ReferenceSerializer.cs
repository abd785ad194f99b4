using System.Runtime.Serialization.Formatters.Binary;

namespace Overtake.Game.Tests.State;

/// <summary>
/// The standard .NET binary serializer, used here only as the reference that stored lists must
/// agree with. It instantiates whatever a stream names, so it is used on the test's own data only
/// and never in the game.
/// </summary>
internal static class ReferenceSerializer
{
    /// <summary>The whole buffer of the growable memory stream the reference wrote <paramref name="graph"/> into.</summary>
    public static byte[] Serialize(object graph)
    {
        var stream = new MemoryStream();
#pragma warning disable SYSLIB0011 // the reference is the obsolete serializer itself
        new BinaryFormatter().Serialize(stream, graph);
#pragma warning restore SYSLIB0011
        return stream.GetBuffer();
    }

    public static object Deserialize(byte[] bytes)
    {
#pragma warning disable SYSLIB0011
        return new BinaryFormatter().Deserialize(new MemoryStream(bytes));
#pragma warning restore SYSLIB0011
    }

    /// <summary>The same stream as the 2.0 runtime writes it: only the core library's version differs.</summary>
    public static byte[] AsVersion2(byte[] bytes)
    {
        ReadOnlySpan<byte> from = "Version=4.0.0.0"u8;
        ReadOnlySpan<byte> to = "Version=2.0.0.0"u8;
        byte[] result = (byte[])bytes.Clone();
        Span<byte> rest = result;
        int replaced = 0;
        for (int at = rest.IndexOf(from); at >= 0; at = rest.IndexOf(from))
        {
            to.CopyTo(rest[at..]);
            rest = rest[(at + from.Length)..];
            replaced++;
        }
        Assert.True(replaced > 0, "the reference stream names no library version");
        return result;
    }
}
