using Overtake.Game.State;
using Overtake.Host.Preferences;

namespace Overtake.Game.Menu;

/// <summary>
/// Counts starts of the menu scene in "gameLaunch": the stored value alternates 0, 1, 0, 1, and the count
/// of this start is 1 at the first, third, fifth start and 2 at the second, fourth, sixth.
/// </summary>
public static class LaunchCounter
{
    /// <summary>Counts at which the stored value starts again from 0.</summary>
    public const int Wrap = 2;

    /// <summary>Advances the stored counter and returns this start's count.</summary>
    public static int Advance(PreferenceStore preferences)
    {
        // Only 0 and 1 are ever stored; anything else reads as a count that wraps (never overflows).
        int stored = preferences.GetInt(PreferenceKeys.GameLaunch, 0);
        int count = stored < Wrap ? Math.Max(stored, 0) + 1 : Wrap;
        preferences.SetInt(PreferenceKeys.GameLaunch, count < Wrap ? count : 0);
        return count;
    }
}
