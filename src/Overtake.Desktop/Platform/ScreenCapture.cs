using Raylib_cs;

namespace Overtake.Desktop.Platform;

/// <summary>Saves the frame being drawn as a PNG. Call after drawing, before EndDrawing swaps the buffers.</summary>
internal static class ScreenCapture
{
    /// <returns>False when the file could not be written.</returns>
    public static bool Save(string fullPath)
    {
        // Pending 2D batches must reach the framebuffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            // ExportImage keeps the whole path (TakeScreenshot would drop the folder).
            return Raylib.ExportImage(image, fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
