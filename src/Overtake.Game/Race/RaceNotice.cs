using Overtake.Host.Widgets;

namespace Overtake.Game.Race;

/// <summary>Plays a race notice (the top-speed and overtake labels) in or out.</summary>
internal static class RaceNotice
{
    /// <summary>Seconds between two passes of a notice's timer.</summary>
    public const float Interval = 2.5f;

    /// <summary>
    /// Plays a notice in or out. A play toward the end the notice is already heading for, or resting at,
    /// leaves it alone: a tween starts each play afresh from where it stands, so the top-speed notice,
    /// played forward every frame, would otherwise never move.
    /// </summary>
    public static void Play(TweenPlayer notice, bool forward)
    {
        if (notice.IsForward == forward && (notice.IsPlaying || AllAt(notice, forward ? 1f : 0f))) return;
        notice.Play(forward);
    }

    private static bool AllAt(TweenPlayer notice, float progress)
    {
        var tweens = notice.Tweens;
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].Progress != progress) return false;
        return true;
    }
}
