using Overtake.Game.State;
using Overtake.Host.Scene;

namespace Overtake.Game.Controls;

/// <summary>The two steering schemes and their control sets: set 0 for "isTilt", set 1 for "isAnalog".</summary>
public static class ControlSets
{
    public const int TiltSet = 0;
    public const int AnalogSet = 1;

    /// <summary>The scheme a stored text stands for: "isTilt" or "isAnalog" as stored, the tilt scheme (the default) for any other text.</summary>
    public static string Known(string stored) => stored is PreferenceKeys.Tilt or PreferenceKeys.Analog ? stored : PreferenceKeys.Tilt;

    /// <summary>The other scheme: "isTilt" ↔ "isAnalog"; any other text stays as it is.</summary>
    public static string Swap(string scheme) => scheme switch
    {
        PreferenceKeys.Tilt => PreferenceKeys.Analog,
        PreferenceKeys.Analog => PreferenceKeys.Tilt,
        _ => scheme,
    };

    /// <summary>Switches on the set of <paramref name="scheme"/> and off the other; an unknown scheme leaves both as they are.</summary>
    public static void Show(SceneObject[] sets, string scheme)
    {
        switch (scheme)
        {
            case PreferenceKeys.Tilt:
                sets[TiltSet].SetActive(true);
                sets[AnalogSet].SetActive(false);
                break;
            case PreferenceKeys.Analog:
                sets[TiltSet].SetActive(false);
                sets[AnalogSet].SetActive(true);
                break;
        }
    }
}
