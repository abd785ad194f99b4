using Overtake.Game.State;
using Overtake.Host.Preferences;

namespace Overtake.Desktop.Platform;

/// <summary>
/// Warms, beside the window's opening, what the menu's first frame uses of the save's formats: it decodes
/// the saved lists (<see cref="StoredListWarmUp"/>) and writes the save once (<see cref="PreferenceFileWarmUp.Write"/>).
/// The window thread is in X's and Mesa's own start meanwhile, so this costs it nothing, where the same
/// work before the window slowed the main thread's own first uses.
/// </summary>
internal static class FirstFrameWarmUp
{
    public static void Run()
    {
        // A warm-up that fails costs only the time it was to save, never the start.
        try
        {
            PreferenceFileWarmUp.Write();
            StoredListWarmUp.Run();
        }
        catch (Exception)
        {
        }
    }
}
