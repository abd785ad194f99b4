namespace Overtake.Desktop.Tests.Window;

/// <summary>How bright a screen is where the game's cards and dimming show: its middle half.</summary>
internal static class FrameBrightness
{
    /// <summary>The mean brightness of the middle of the screen, 0..255.</summary>
    public static double Middle(Frame frame)
    {
        double sum = 0;
        int count = 0;
        for (int y = frame.Height / 4; y < frame.Height * 3 / 4; y += 4)
        {
            for (int x = frame.Width / 4; x < frame.Width * 3 / 4; x += 4)
            {
                var c = frame[x, y];
                sum += 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
                count++;
            }
        }
        return sum / count;
    }
}
