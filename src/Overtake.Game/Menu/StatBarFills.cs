namespace Overtake.Game.Menu;

/// <summary>
/// The fill amounts of a stat bar's three sprites, from the car's base k and the steps bought. Each row
/// adds to the base, never to an earlier row, so the display gives the same result however often it runs.
/// </summary>
public static class StatBarFills
{
    private static readonly float[][] Additions =
    [
        [0.2f, 0.1f, 0.0f], // nothing bought
        [0.4f, 0.3f, 0.2f], // step 1
        [0.2f, 0.4f, 0.2f], // steps 1 and 2
        [0.2f, 0.1f, 0.4f], // all three
    ];

    /// <summary>Fills of elements 0, 1 and 2 for base <paramref name="k"/> and <paramref name="stepsBought"/> (0 to 3).</summary>
    public static (float First, float Second, float Third) For(float k, int stepsBought)
    {
        var add = Additions[Math.Clamp(stepsBought, 0, Additions.Length - 1)];
        return (k + add[0], k + add[1], k + add[2]);
    }
}
