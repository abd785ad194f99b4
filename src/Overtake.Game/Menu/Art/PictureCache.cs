using System.IO.Hashing;
using System.Text;
using Overtake.Host.Diagnostics;

namespace Overtake.Game.Menu.Art;

/// <summary>
/// The painted pictures kept on disk between runs, so each is painted once and later starts only read it.
/// A picture's file is named by a hash of what decides its pixels: its name (which carries its sizes and
/// colours), its size in pixels and the build of the painting code, so a new build paints afresh. A file
/// holds the straight RGBA bytes followed by their 128-bit XXH3 hash (a check against damage, not against
/// anyone: it needs no cryptography library at start-up); one whose length or hash does not match is
/// ignored and painted again. Files are written whole under a temporary name and renamed, so a run killed
/// while writing leaves no half picture. A cache that cannot be read or written only costs the painting.
/// </summary>
public sealed class PictureCache(string folder, ILog log)
{
    private const string Extension = ".rgba";
    private const int HashBytes = 16;
    private static readonly string CodeStamp = typeof(PixelPainter).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    private int _warned;

    /// <summary>Keeps the menu's pictures in <paramref name="folder"/> for this process and the next ones.</summary>
    public static void KeepIn(string folder, ILog log) => PaintedPicture.Cache = new PictureCache(folder, log);

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>The picture's pixels as a run before left them, or null.</summary>
    public byte[]? TryRead(string name, int width, int height)
    {
        string path = PathOf(name, width, height);
        try
        {
            if (!File.Exists(path)) return null;
            int length = width * height * 4;
            // Read straight into the picture's own array: a whole-file buffer and a copy of it would leave
            // the picture's size again as garbage on the large-object heap.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            if (stream.Length == length + HashBytes)
            {
                byte[] rgba = GC.AllocateUninitializedArray<byte>(length);
                Span<byte> hash = stackalloc byte[HashBytes];
                stream.ReadExactly(rgba);
                stream.ReadExactly(hash);
                if (XxHash128.Hash(rgba).AsSpan().SequenceEqual(hash)) return rgba;
            }
            log.Info($"picture cache: {path} is damaged; painting it again");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Warn(ex);
            return null;
        }
    }

    /// <summary>
    /// True when a file of the picture's size is kept (its hash is checked only where it is read: a damaged
    /// one is painted again there).
    /// </summary>
    public bool Holds(string name, int width, int height)
    {
        try
        {
            var file = new FileInfo(PathOf(name, width, height));
            return file.Exists && file.Length == (long)width * height * 4 + HashBytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Warn(ex);
            return false;
        }
    }

    /// <summary>Keeps the picture's pixels for later runs; false when they could not be written.</summary>
    public bool Write(string name, int width, int height, byte[] rgba)
    {
        string path = PathOf(name, width, height);
        string temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(rgba);
                stream.Write(XxHash128.Hash(rgba));
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            Warn(ex);
            return false;
        }
    }

    private string PathOf(string name, int width, int height)
    {
        byte[] key = XxHash128.Hash(Encoding.UTF8.GetBytes($"{name}\n{width}x{height}\n{CodeStamp}"));
        return Path.Combine(Folder, Convert.ToHexStringLower(key) + Extension);
    }

    private void Warn(Exception ex)
    {
        if (Interlocked.Exchange(ref _warned, 1) == 0) log.Info($"picture cache in {Folder} not used: {ex.Message}");
    }
}
