using Overtake.Game.Controls;
using Overtake.Host.Input;
using Overtake.Host.Scene;

namespace Overtake.Game.Race;

/// <summary>
/// The keyboard and gamepad shortcuts of the race's buttons: "Pause" or "Back" pauses a race and resumes
/// a paused one, "Camera" switches the camera and "Horn" sounds the horn while racing. During the quit
/// popup, a restart and after the end of the run the shortcuts do nothing, as the buttons they stand for.
/// </summary>
public sealed class RaceShortcuts : Behaviour, IFrameUpdate
{
    public InGameNotifier notifier = null!;

    protected override void OnStart()
    {
        if (notifier is null) throw new InvalidOperationException($"{nameof(RaceShortcuts)} on '{Object.Name}' has no notifier.");
    }

    public void OnFrame()
    {
        var phase = notifier.Phase;
        if (Input.GetButtonDown(ShortcutButtons.Pause) || Input.GetButtonDown(VirtualInput.Back))
        {
            if (phase == RacePhase.Racing && notifier.pause.Enabled) notifier.OnPauseClick();
            else if (phase == RacePhase.Paused) notifier.OnPauseScreenRaceClick();
            return;
        }
        if (phase != RacePhase.Racing) return;
        if (Input.GetButtonDown(ShortcutButtons.Camera) && notifier.cameraButton.Enabled) notifier.OnChangeCameraClick();
        if (Input.GetButtonDown(ShortcutButtons.Horn)) notifier.OnHornPress();
    }
}
