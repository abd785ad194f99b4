/*
 * Checks the output of WavFile.Encode field by field against the RIFF layout, reading each number
 * as little-endian at its fixed offset. The samples include both signs and both ends of the short
 * range, so a wrong byte order or a lost sign shows up.
 */
using System.Buffers.Binary;
using Overtake.Desktop.Audio;

namespace Overtake.Desktop.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void The_image_is_a_mono_16_bit_pcm_wav_with_the_samples_little_endian_after_the_header()
    {
        short[] pcm = [0, 1, -1, short.MaxValue, short.MinValue];
        var file = WavFile.Encode(pcm, 22050).AsSpan();

        Assert.Equal("RIFF"u8.ToArray(), file[..4].ToArray());
        // The RIFF size leaves out the first 8 bytes, which are the tag and the size field itself.
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file[4..]));
        Assert.Equal("WAVEfmt "u8.ToArray(), file[8..16].ToArray());
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(file[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(file[20..]));      // integer PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(file[22..]));      // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(file[24..]));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(file[28..]));  // bytes a second
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(file[32..]));      // bytes a frame
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(file[34..]));
        Assert.Equal("data"u8.ToArray(), file[36..40].ToArray());
        // Five samples of two bytes each give 10.
        Assert.Equal(pcm.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(file[40..]));
        for (int i = 0; i < pcm.Length; i++)
            Assert.Equal(pcm[i], BinaryPrimitives.ReadInt16LittleEndian(file[(WavFile.HeaderBytes + 2 * i)..]));
    }
}
