/*
 * Builds the image in memory in one pass, a fixed-size header with sizes worked out from the
 * sample count and then the samples, keeping nothing between calls.
 */
using System.Buffers.Binary;

namespace Overtake.Desktop.Audio;

/// <summary>Writes mono 16-bit PCM as a WAV file image, for the device's streamed (looping) voices.</summary>
internal static class WavFile
{
    public const int HeaderBytes = 44;

    public static byte[] Encode(ReadOnlySpan<short> pcm, int sampleRate)
    {
        const short Channels = 1, BitsPerSample = 16, BlockAlign = Channels * BitsPerSample / 8;
        int dataBytes = pcm.Length * BlockAlign;
        var file = new byte[HeaderBytes + dataBytes];
        var s = file.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own tag and size field: 100 samples give 36 + 200 = 236 in
        // a 244-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        // Byte length of the format fields, offsets 20 to 35.
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * BlockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], BlockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], BitsPerSample);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        // Low byte first whatever the machine's own order; empty input leaves just the header.
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderBytes + 2 * i)..], pcm[i]);
        return file;
    }
}
