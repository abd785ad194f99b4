using System.Numerics;
using Overtake.Game.Race;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Game.Controls;

/// <summary>
/// The two on-screen control sets, each shown only while its scene object is active: the tilt set has the
/// brake pedal at the bottom left and the gas pedal at the bottom right; the button set has the steering
/// arrows at the bottom left and brake and gas at the bottom right. Each set's object gets the behaviour
/// that feeds the virtual axes from its buttons.
/// </summary>
internal static class OnScreenControlsBuilder
{
    private const int TiltSet = 0;
    private const int ButtonSet = 1;
    private const float Margin = 24f;

    private static readonly Vector2 GasSize = new(112f, 176f);
    private static readonly Vector2 BrakeSize = new(112f, 128f);
    private static readonly Vector2 ArrowSize = new(116f, 116f);
    private static readonly Rgba GasFace = new(46, 160, 90, 200);
    private static readonly Rgba BrakeFace = new(196, 60, 52, 200);
    private static readonly Rgba ArrowFace = new(40, 54, 80, 200);

    public static void Build(Canvas canvas, SceneObject[] ctrls)
    {
        var tilt = SetPanel(canvas, "TiltControlsUi", ctrls[TiltSet]);
        var tiltBrake = Pedal(tilt, "TiltBrake", "BRAKE", Anchors.BottomLeft, new Vector2(Margin, -Margin), BrakeSize, BrakeFace);
        var tiltGas = Pedal(tilt, "TiltGas", "GAS", Anchors.BottomRight, new Vector2(-Margin, -Margin), GasSize, GasFace);
        ctrls[TiltSet].AddBehaviour(new OnScreenControls { gas = tiltGas, brake = tiltBrake, steerByTilt = true });

        var buttons = SetPanel(canvas, "AnalogControlsUi", ctrls[ButtonSet]);
        var left = Arrow(buttons, "SteerLeft", new Vector2(Margin, -Margin), -1f);
        var right = Arrow(buttons, "SteerRight", new Vector2(Margin + ArrowSize.X + 16f, -Margin), +1f);
        var gas = Pedal(buttons, "Gas", "GAS", Anchors.BottomRight, new Vector2(-Margin, -Margin), GasSize, GasFace);
        var brake = Pedal(buttons, "Brake", "BRAKE", Anchors.BottomRight, new Vector2(-Margin - GasSize.X - 16f, -Margin), BrakeSize, BrakeFace);
        ctrls[ButtonSet].AddBehaviour(new OnScreenControls { gas = gas, brake = brake, left = left, right = right });
    }

    /// <summary>A full-screen group that follows its control set's activation.</summary>
    private static Panel SetPanel(Canvas canvas, string name, SceneObject set)
    {
        var panel = RaceUi.Panel(canvas, name, Anchors.TopLeft, Vector2.Zero, Canvas.ReferenceSize, Rgba.Transparent);
        panel.Object = set;
        return panel;
    }

    private static Button Pedal(Widget parent, string name, string caption, Vector2 corner, Vector2 position, Vector2 size, Rgba face)
    {
        var pedal = RaceUi.Face(parent.Add(new Button(name)
        {
            Anchor = corner,
            Pivot = corner,
            LocalPosition = position,
            Size = size,
        }), face);
        // Treads across the pedal, like a rubber pad.
        for (int i = 0; i < 3; i++)
            RaceUi.Block(pedal, name + "Tread" + i, Anchors.TopLeft, new Vector2(18f, 18f + i * 14f), new Vector2(size.X - 36f, 5f), new Rgba(255, 255, 255, 60));
        RaceUi.Line(pedal, name + "Caption", caption, new Vector2(0f, size.Y - 44f), new Vector2(size.X, 32f), 22f, TextAlignment.Center, bold: true);
        return pedal;
    }

    /// <summary>A steering arrow: a chevron of two bars pointing left (−1) or right (+1).</summary>
    private static Button Arrow(Widget parent, string name, Vector2 position, float direction)
    {
        var arrow = RaceUi.Face(parent.Add(new Button(name)
        {
            Anchor = Anchors.BottomLeft,
            Pivot = Anchors.BottomLeft,
            LocalPosition = position,
            Size = ArrowSize,
        }), ArrowFace);
        var centre = ArrowSize / 2f;
        var barSize = new Vector2(44f, 12f);
        // The two bars meet at the chevron's point, a little toward the side it points to.
        float tipX = centre.X + direction * 12f;
        foreach (float turn in new[] { 45f, -45f })
        {
            float lean = turn * direction;
            arrow.Add(new SpriteWidget(name + (turn > 0 ? "Upper" : "Lower"))
            {
                Anchor = Anchors.TopLeft,
                Pivot = direction > 0 ? Anchors.Right : Anchors.Left,
                LocalPosition = new Vector2(tipX, centre.Y),
                Size = barSize,
                Rotation = lean,
                Tint = RaceUi.Text,
            });
        }
        return arrow;
    }
}
