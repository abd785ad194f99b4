using Overtake.Host.Diagnostics;
using Raylib_cs;

namespace Overtake.Desktop.Platform;

/// <summary>
/// Gives the window the game's icon, from the pictures under <c>icon/</c> in the assets folder, in a few
/// sizes so that the title bar, the task bar and the window switcher each take a sharp one. On macOS the
/// window has no icon of its own (the application bundle's icon is shown), so nothing is done there.
/// </summary>
internal static unsafe class WindowIcon
{
    /// <summary>The sizes given to the window, in pixels.</summary>
    public static readonly int[] Sizes = [32, 64, 128];

    /// <summary>The picture of one size: <c>icon/overtake-SIZE.png</c> under the assets folder.</summary>
    public static string PictureFile(string assetsFolder, int size) => Path.Combine(assetsFolder, "icon", $"overtake-{size}.png");

    /// <summary>Sets the icon of the open window; a missing or unreadable picture is left out, with a warning.</summary>
    /// <returns>How many sizes the window was given.</returns>
    public static int Apply(string assetsFolder, ILog log)
    {
        if (OperatingSystem.IsMacOS()) return 0;
        var images = new List<Image>(Sizes.Length);
        try
        {
            foreach (int size in Sizes)
            {
                string file = PictureFile(assetsFolder, size);
                Image image = File.Exists(file) ? Raylib.LoadImage(file) : default;
                if (image.Data == null)
                {
                    log.Warn($"window icon: cannot read {file}; that size is left out");
                    continue;
                }
                // The window system takes 8-bit RGBA only.
                Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
                images.Add(image);
            }
            if (images.Count == 0) return 0;
            Image[] given = [.. images];
            fixed (Image* first = given) Raylib.SetWindowIcons(first, given.Length);
            return given.Length;
        }
        finally
        {
            foreach (var image in images) Raylib.UnloadImage(image);
        }
    }
}
