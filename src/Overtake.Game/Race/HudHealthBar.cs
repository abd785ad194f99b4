using System.Globalization;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Game.Race;

/// <summary>
/// The HUD's health bar: filled to the number the health label shows, so it counts down with it, and
/// coloured green, amber or red as the health runs low.
/// </summary>
public sealed class HudHealthBar : Behaviour, ILateFrameUpdate
{
    public const float FullHealth = 100f;
    public const int AmberBelow = 60;
    public const int RedBelow = 30;

    public static readonly Rgba Healthy = new(92, 222, 122);
    public static readonly Rgba Worn = new(255, 190, 60);
    public static readonly Rgba Critical = new(255, 84, 72);

    public Label health = null!;
    public FilledSprite bar = null!;

    private const int ReadCapacity = 16;

    private int _shown = int.MinValue;
    // The label's text as last read: while it stands, what it reads as does too and it is not parsed again.
    private readonly char[] _read = new char[ReadCapacity];
    private int _readLength = -1;

    protected override void OnStart()
    {
        if (health is null || bar is null)
            throw new InvalidOperationException($"{nameof(HudHealthBar)} on '{Object.Name}' needs the health label and its bar.");
    }

    public void OnLateFrame()
    {
        var text = health.TextSpan;
        if (_readLength >= 0 && text.SequenceEqual(_read.AsSpan(0, _readLength))) return;
        _readLength = text.TryCopyTo(_read) ? text.Length : -1;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value == _shown) return;
        _shown = value;
        bar.FillAmount = value / FullHealth;
        bar.Tint = value < RedBelow ? Critical : value < AmberBelow ? Worn : Healthy;
    }
}
