/*
 * Checks how picture files on disk become sprites in a SpriteLibrary, using a temporary assets
 * folder and files made by hand. Write puts the files in place, PngStart supplies just enough of a
 * PNG for its size to be read, and AddFolder then fills the library and reports skipped files to
 * the log. The size check is also tested on its own through PngHeader, with no file involved.
 */
using System.Buffers.Binary;
using Overtake.Host.Diagnostics;
using Overtake.Host.Resources;

namespace Overtake.Host.Tests.Resources;

public sealed class SpriteFileLoaderTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("overtake-sprites-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose()
    {
        // A folder that cannot be removed because of an IOException does not fail the test.
        try { Directory.Delete(_assets, recursive: true); } catch (IOException) { }
    }

    /// <summary>The first 24 bytes of a PNG (signature and header chunk) of the given size.</summary>
    private static byte[] PngStart(uint width, uint height)
    {
        // Signature 8, length 4, type 4, header data 13 and checksum 4 make 33 bytes; those after
        // the height, checksum included, stay zero.
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        // 13 is the length of the header chunk's data; PNG stores its numbers big-endian.
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    private void Write(string relative, byte[] content)
    {
        string file = Path.Combine(_assets, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, content);
    }

    [Fact]
    public void Pictures_under_a_folder_load_with_their_sizes_and_bad_files_are_skipped_with_a_warning()
    {
        // 02 is written before 01, so the sorted paths below do not simply repeat the order of
        // creation.
        Write("cars/01/02.png", PngStart(320, 200));
        Write("cars/01/01.png", PngStart(640, 400));
        Write("cars/01/broken.png", [1, 2, 3]);
        Write("cars/01/notes.txt", [0]);
        Write("cars/02/01.png", PngStart(10, 10));
        var library = new SpriteLibrary();

        int added = SpriteFileLoader.AddFolder(library, _assets, "cars/01", _log);

        Assert.Equal(2, added);
        Assert.Equal(["cars/01/01", "cars/01/02"], library.Paths);
        var first = library.Get("cars/01/01");
        Assert.Equal(("01", 640, 400), (first.Name, first.Width, first.Height));
        Assert.Equal("cars/01/01.png", Assert.IsType<SpriteFile>(first.Source).AssetPath);
        Assert.Contains(_log.Warnings, w => w.Contains("cars/01/broken.png"));
    }

    [Fact]
    public void A_missing_folder_loads_nothing_and_says_so()
    {
        var library = new SpriteLibrary();

        Assert.Equal(0, SpriteFileLoader.AddFolder(library, _assets, "nowhere", _log));
        Assert.Single(_log.Warnings);
    }

    [Theory]
    [InlineData(0u, 10u)]
    [InlineData(10u, 0u)]
    [InlineData(0x8000_0000u, 1u)]
    public void A_header_with_an_impossible_size_is_not_a_picture(uint width, uint height)
    {
        // Zero is refused on either side, and 0x80000000 is 2147483648, one more than an int can
        // hold.
        Assert.False(PngHeader.TryReadSize(PngStart(width, height), out _, out _));
    }
}
