using System.Globalization;
using System.Text;
using Overtake.Game.Vehicle;
using Overtake.Host.Scene;
using Overtake.Host.Text;

namespace Overtake.Game.Tests.Vehicle;

/// <summary>
/// The car readout is written through a <see cref="NumberTemplate"/>; it must read exactly as the composite
/// formatting of <see cref="LabelNumber"/> arguments it replaced, in every number culture.
/// </summary>
public class ReadoutTemplateTests
{
    private const string Display = "Speed: {0:0} kmh \nDistance: {1:0.0} km \nHealth: {2:0} / 100";
    private const float Multiplier = 209f;
    private const float UnitsPerKilometre = 100f;

    private static readonly CompositeFormat Composite = CompositeFormat.Parse(Display);

    // Cultures with a decimal comma, and with a minus sign that is not '-' (sv-SE writes U+2212).
    private static readonly string[] Cultures = ["", "de-DE", "sv-SE"];

    /// <summary>Speed shown, kilometres, health.</summary>
    private static readonly float[][] Readings =
    [
        [0f, 0f, 0f],
        [-0f, -0f, -0f],
        [172.5f, 0.25f, 12.5f],
        [2.5f, 0.35f, 99.5f],
        [-0.5f, -0.05f, -0.5f],
        [-2.5f, -0.25f, -1.5f],
        [0.4999999f, 0.04999f, 0.4f],
        [-0.4f, -0.04f, 100f],
        [1e7f, 12345678f, 100f],
        [3.4e38f, 7.9e28f, float.NaN],
        [-3.4e38f, float.PositiveInfinity, float.NegativeInfinity],
    ];

    public static TheoryData<float, float, float, string> Table()
    {
        var data = new TheoryData<float, float, float, string>();
        foreach (string culture in Cultures)
            foreach (float[] r in Readings)
                data.Add(r[0], r[1], r[2], culture);
        return data;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void The_template_writes_what_the_composite_format_wrote(float speed, float kilometres, float health, string cultureName)
    {
        var culture = CultureInfo.GetCultureInfo(cultureName);
        var template = new NumberTemplate(Display);
        var buffer = new char[256];

        Assert.True(template.TryWrite(buffer, [speed, kilometres, health], culture, out int written));

        Assert.Equal(Composed(culture, speed, kilometres, health), new string(buffer, 0, written));
    }

    // The real readout over a drive whose numbers grow, shrink and come back, read every frame.
    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void The_readout_of_a_changing_car_reads_as_the_composite_format_of_its_numbers_every_frame(string cultureName)
    {
        var culture = CultureInfo.GetCultureInfo(cultureName);
        using var scope = new CultureScope(culture);
        ScreenText text = null!;
        TransformCarController car = null!;
        using var rig = new CarRig(withControl: false, build: (scene, r) =>
        {
            var obj = scene.CreateObject("CarReadout");
            obj.ScreenText = text = new ScreenText();
            obj.AddBehaviour(new CarGUI { car = car = r.Car });
        });
        rig.Step();

        (float Velo, float Distance, float Health)[] drive =
        [
            (0.825f, 25.7f, 80f), (1f, 1249f, 100f), (0.0025f, 5f, 12.5f), (1f, 1249f, 100f), (-0.0025f, 500f, 0f),
            (0.825f, 25.7f, 80f), (0.825f, 25.7f, 80f), (0.5f, 123456.7f, 7.5f), (0f, 0f, 0f),
        ];
        foreach (var (velo, distance, health) in drive)
        {
            car.velo = velo;
            car.distanceCovered = distance;
            car.health = health;
            rig.Step();

            string expected = Composed(culture, car.velo * Multiplier, car.distanceCovered / UnitsPerKilometre, car.health);
            Assert.Equal(expected, text.TextSpan.ToString());
            Assert.Equal(expected, text.Text);
        }
    }

    /// <summary>The readout as it was written before the template: the composite format with label numbers.</summary>
    private static string Composed(CultureInfo culture, float speed, float kilometres, float health)
    {
        Span<char> buffer = stackalloc char[256];
        Assert.True(buffer.TryWrite(culture, Composite, out int length, new LabelNumber(speed), new LabelNumber(kilometres), new LabelNumber(health)));
        return buffer[..length].ToString();
    }
}
