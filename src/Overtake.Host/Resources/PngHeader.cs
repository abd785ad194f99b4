using System.Buffers.Binary;

namespace Overtake.Host.Resources;

/// <summary>Reads a PNG file's picture size from its header chunk, without decoding the picture.</summary>
public static class PngHeader
{
    private const int HeaderLength = 24;
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static ReadOnlySpan<byte> HeaderChunk => "IHDR"u8;

    /// <summary>The width and height in pixels, or false when the bytes do not start a PNG with a sane size.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> start, out int width, out int height)
    {
        width = height = 0;
        if (start.Length < HeaderLength || !start[..8].SequenceEqual(Signature) || !start.Slice(12, 4).SequenceEqual(HeaderChunk))
            return false;
        uint w = BinaryPrimitives.ReadUInt32BigEndian(start.Slice(16, 4));
        uint h = BinaryPrimitives.ReadUInt32BigEndian(start.Slice(20, 4));
        // The format allows up to 2^31 − 1 each way; zero is invalid.
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue) return false;
        width = (int)w;
        height = (int)h;
        return true;
    }

    /// <summary>Reads the header of a file; false when it cannot be read or is not a PNG.</summary>
    public static bool TryReadSize(string file, out int width, out int height)
    {
        width = height = 0;
        Span<byte> buffer = stackalloc byte[HeaderLength];
        try
        {
            using var stream = File.OpenRead(file);
            int read = stream.ReadAtLeast(buffer, HeaderLength, throwOnEndOfStream: false);
            return TryReadSize(buffer[..read], out width, out height);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
