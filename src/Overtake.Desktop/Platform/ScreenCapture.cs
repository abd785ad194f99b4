using Overtake.Desktop.CommandLine;
using Raylib_cs;

namespace Overtake.Desktop.Platform;

/// <summary>Saves the frame being drawn as a PNG. Call after drawing, before EndDrawing swaps the buffers.</summary>
internal static class ScreenCapture
{
    // A PNG ends with its IEND chunk: no data, then this CRC. A file cut short by a full disk does not.
    private static readonly byte[] PngEnd = [0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82];
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Checks, before the window opens, that the screenshot can go where it was asked to.</summary>
    /// <exception cref="LaunchException">The folder is missing, or the name is a folder's.</exception>
    public static void CheckTarget(string fullPath)
    {
        string? folder = Path.GetDirectoryName(fullPath);
        if (Directory.Exists(fullPath)) throw new LaunchException($"cannot write the screenshot {fullPath}: it is a folder");
        if (folder is null || !Directory.Exists(folder)) throw new LaunchException($"cannot write the screenshot {fullPath}: the folder {folder} does not exist");
    }

    /// <returns>False when the file could not be written whole.</returns>
    public static bool Save(string fullPath)
    {
        // Pending 2D batches must reach the framebuffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            // ExportImage keeps the whole path (TakeScreenshot would drop the folder). It can report success
            // for a file the disk cut short, so the file is read back.
            return Raylib.ExportImage(image, fullPath) && IsWholePng(fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool IsWholePng(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read);
            if (file.Length < PngSignature.Length + PngEnd.Length) return false;
            var start = new byte[PngSignature.Length];
            file.ReadExactly(start);
            var end = new byte[PngEnd.Length];
            file.Seek(-PngEnd.Length, SeekOrigin.End);
            file.ReadExactly(end);
            return start.AsSpan().SequenceEqual(PngSignature) && end.AsSpan().SequenceEqual(PngEnd);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
