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

    private int _shown = int.MinValue;

    protected override void OnStart()
    {
        if (health is null || bar is null)
            throw new InvalidOperationException($"{nameof(HudHealthBar)} on '{Object.Name}' needs the health label and its bar.");
    }

    public void OnLateFrame()
    {
        if (!int.TryParse(health.TextSpan, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value == _shown) return;
        _shown = value;
        bar.FillAmount = value / FullHealth;
        bar.Tint = value < RedBelow ? Critical : value < AmberBelow ? Worn : Healthy;
    }
}
