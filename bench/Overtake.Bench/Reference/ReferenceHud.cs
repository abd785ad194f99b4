/*
 * Draws a fixed-pixel heads-up display in two steps: Update turns the raw speed and distance into
 * cached strings, and Draw paints shapes and those strings. Update has to run before the first
 * Draw, since the strings start empty. Draw issues 2D calls only, so it belongs after the 3D view
 * within the same frame, and later shapes cover earlier ones. The fonts are GPU resources, so the
 * object has to be created after the window opens and disposed before it closes.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Overtake.Bench.Reference;

/// <summary>
/// The race's screen furniture drawn with raylib's 2D calls: the distance, score and health panel, the
/// speed panel, the camera, pause and horn buttons, the two pedals and a three-line readout, in the two
/// faces of the game's font. Numbers become text only when they change.
/// </summary>
internal sealed class ReferenceHud : IDisposable
{
    private static readonly Color Panel = new(25, 35, 60, 235);
    private static readonly Color Accent = new(245, 130, 30, 255);
    private static readonly Color Caption = new(190, 200, 215, 255);

    private readonly Font _regular;
    private readonly Font _bold;
    /// <summary>
    /// The last whole values shown. Starting at -1, which no zero or positive reading gives, makes
    /// the first Update fill in the texts even at speed 0 and distance 0.
    /// </summary>
    private int _speed = -1, _score = -1, _tenths = -1;
    private string _speedText = "", _scoreText = "", _distanceText = "", _readout = "";

    public ReferenceHud(string fontsFolder)
    {
        // A null character list with count 0 loads raylib's default set, the printable ASCII
        // characters, so a label with other characters needs an explicit list. The glyphs are
        // rasterised at 64 pixels and drawn at 13 to 60, so they are scaled down, and bilinear
        // filtering smooths that.
        _regular = Raylib.LoadFontEx(Path.Combine(fontsFolder, "Lato-Regular.ttf"), 64, null, 0);
        _bold = Raylib.LoadFontEx(Path.Combine(fontsFolder, "Lato-Bold.ttf"), 64, null, 0);
        Raylib.SetTextureFilter(_regular.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_bold.Texture, TextureFilter.Bilinear);
    }

    public void Update(float speedKmh, float distanceKm)
    {
        // The casts truncate instead of rounding: 1.234 km gives 12 tenths, shown as "1.2", and a
        // score of 123. The score is thus derived from distance alone.
        int speed = (int)speedKmh, tenths = (int)(distanceKm * 10f), score = (int)(distanceKm * 100f);
        bool changed = false;
        if (speed != _speed)
        {
            _speed = speed;
            _speedText = speed.ToString(CultureInfo.InvariantCulture);
            changed = true;
        }
        // The score does not set the changed flag, because the readout has no score in it. The
        // score ticks ten times for each tenth of a kilometre, so flagging it would rebuild the
        // readout string needlessly.
        if (score != _score)
        {
            _score = score;
            _scoreText = score.ToString(CultureInfo.InvariantCulture);
        }
        if (tenths != _tenths)
        {
            _tenths = tenths;
            _distanceText = (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture);
            changed = true;
        }
        if (changed) _readout = $"Speed: {_speedText} kmh\nDistance: {_distanceText} km\nHealth: 100 / 100";
    }

    public void Draw()
    {
        // Positions are absolute pixels laid out for a 1280×720 window: the right-hand buttons end
        // at x = 1260 and both pedals at y = 696. Another window size would not move them.
        Raylib.DrawRectangle(20, 20, 320, 138, Panel);
        Raylib.DrawRectangle(20, 20, 5, 138, Accent);
        Text(_regular, "DISTANCE  KM", 42, 34, 14, Caption);
        Text(_regular, "SCORE", 282, 34, 14, Caption);
        Text(_bold, _distanceText, 42, 58, 32, Color.White);
        Text(_bold, _scoreText, 276, 60, 26, Color.White);
        Text(_regular, "HEALTH", 42, 118, 14, Caption);
        Raylib.DrawRectangle(120, 118, 150, 14, new Color(60, 70, 90, 255));
        Raylib.DrawRectangle(120, 118, 150, 14, new Color(80, 210, 120, 255));
        Text(_bold, "100", 288, 114, 22, Color.White);

        Raylib.DrawRectangle(530, 20, 220, 108, Panel);
        Raylib.DrawRectangle(530, 126, 220, 5, Accent);
        Text(_bold, _speedText, 592, 30, 60, Color.White);
        Text(_regular, "KM/H", 620, 100, 16, Caption);

        // An empty label leaves the button's face bare for the icon drawn next, which has to come
        // after it to stay visible. Icons are centred by hand: the button spans 1112 to 1180 and
        // the camera shape 1130 to 1162, both centred on 1146.
        Button(new Rectangle(1112, 20, 68, 68), "");
        Raylib.DrawRectangle(1130, 44, 32, 22, Color.White);
        Button(new Rectangle(1192, 20, 68, 68), "");
        Raylib.DrawRectangle(1214, 40, 8, 28, Color.White);
        Raylib.DrawRectangle(1230, 40, 8, 28, Color.White);
        Button(new Rectangle(1156, 348, 104, 64), "HORN");

        Pedal(new Rectangle(24, 568, 112, 128), new Color(220, 60, 60, 200), "BRAKE");
        Pedal(new Rectangle(1144, 520, 112, 176), new Color(60, 180, 90, 200), "GAS");

        Raylib.DrawTextEx(_regular, _readout, new Vector2(24, 172), 13, 0f, Color.White);
    }

    private void Button(Rectangle area, string label)
    {
        Raylib.DrawRectangleRounded(area, 0.2f, 8, Panel);
        if (label.Length > 0) Text(_regular, label, (int)area.X + 24, (int)area.Y + 22, 20, Color.White);
    }

    private void Pedal(Rectangle area, Color color, string label)
    {
        Raylib.DrawRectangleRounded(area, 0.2f, 8, color);
        for (int i = 0; i < 3; i++)
            Raylib.DrawRectangle((int)area.X + 18, (int)area.Y + 22 + i * 12, (int)area.Width - 36, 3, new Color(255, 255, 255, 110));
        // The label is measured from the bottom edge, so pedals of different heights that end at
        // the same y line up: 568 + 128 - 40 and 520 + 176 - 40 both give 656.
        Text(_regular, label, (int)area.X + 28, (int)(area.Y + area.Height) - 40, 18, Color.White);
    }

    private static void Text(Font font, string text, int x, int y, float size, Color color) =>
        Raylib.DrawTextEx(font, text, new Vector2(x, y), size, 0f, color);

    public void Dispose()
    {
        Raylib.UnloadFont(_regular);
        Raylib.UnloadFont(_bold);
    }
}
