/*
 * Checks the mapping between window pixels and the 1280×720 reference layout that
 * ScreenFit.ForWindow builds. One theory pins the scale and offset for given window sizes; the
 * other sends a point to the window and back, then compares the layout area with the mapped
 * corners.
 */
using System.Numerics;
using Overtake.Host.Widgets;

namespace Overtake.Host.Tests.Widgets;

public class ScreenFitTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1000, 1000, 0.78125f, 0f, 218.75f)]   // narrow: bars above and below
    [InlineData(2560, 720, 1f, 640f, 0f)]             // wide: bars at the sides
    [InlineData(0, 0, 1f, 0f, 0f)]                    // minimised: taken as the reference size
    [InlineData(float.NaN, 720, 1f, 0f, 0f)]
    public void The_layout_scales_by_the_smaller_factor_and_is_centred(float width, float height, float scale, float offsetX, float offsetY)
    {
        // For 1000×1000 the factors are 0.78125 and about 1.389. The smaller one makes the layout
        // 562.5 high, which leaves (1000 − 562.5) / 2 = 218.75 above it.
        var fit = ScreenFit.ForWindow(new Vector2(width, height));

        Assert.Equal(scale, fit.Scale, 5);
        Assert.Equal(new Vector2(offsetX, offsetY), fit.Offset);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1000, 1000)]
    [InlineData(333, 777)]
    public void Window_and_reference_coordinates_convert_both_ways(float width, float height)
    {
        var fit = ScreenFit.ForWindow(new Vector2(width, height));
        var point = new Vector2(123.5f, 456.25f);

        var back = fit.ToReference(fit.ToWindow(point));

        Assert.True(Vector2.Distance(point, back) < 1e-3f, $"{point} came back as {back}");
        var area = fit.LayoutArea;
        Assert.Equal(fit.ToWindow(Vector2.Zero), area.Position);
        Assert.Equal(fit.ToWindow(Canvas.ReferenceSize), area.Position + area.Size);
    }
}
