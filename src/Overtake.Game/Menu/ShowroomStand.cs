using System.Numerics;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>
/// Turns the showroom's stand: lights set round the turntable's rim circle it slowly, brighter at the
/// front of the disc than at the back, and the car on it turns with them. It runs on the unscaled clock,
/// so the stand keeps turning whatever the game's time scale (the menu is reached with the clock stopped
/// after quitting a paused race).
/// </summary>
public sealed class ShowroomStand : Behaviour, IFrameUpdate
{
    /// <summary>Opacity of a light at the back of the disc; the front ones are fully lit.</summary>
    public const float BackLightAlpha = 0.25f;

    /// <summary>The lights on the rim, spaced evenly round it.</summary>
    public Widget[] lights = [];

    /// <summary>Centre of the rim in the lights' parent, and its half width and half height.</summary>
    public Vector2 centre;
    public Vector2 radii;

    /// <summary>Seconds for one whole turn.</summary>
    public float turnSeconds = 12f;

    /// <summary>The car on the stand, if any, and the yaw it is seen from at the start of a turn.</summary>
    public ModelView? car;
    public float carYaw;

    public void OnFrame() => Place(Time.UnscaledTime);

    /// <summary>Puts the lights and the car where they stand at <paramref name="seconds"/> of the unscaled clock.</summary>
    public void Place(double seconds)
    {
        if (turnSeconds <= 0f) return;
        double turn = seconds / turnSeconds % 1.0;
        // The disc's near side moves right to left, so the car's does too: seen from less and less to its right.
        if (car is not null) car.YawDegrees = carYaw - (float)(turn * 360.0);
        for (int i = 0; i < lights.Length; i++)
        {
            double angle = (turn + (double)i / lights.Length) * Math.Tau;
            float cos = (float)Math.Cos(angle), sin = (float)Math.Sin(angle);
            lights[i].LocalPosition = centre + new Vector2(radii.X * cos, radii.Y * sin);
            // y grows downward: a positive sine is the near side of the disc.
            lights[i].Alpha = BackLightAlpha + (1f - BackLightAlpha) * (sin + 1f) / 2f;
        }
    }
}
