using Overtake.Game.Controls;
using Overtake.Game.Services;
using Overtake.Game.Sound;
using Overtake.Host.Audio;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Game.Race;

/// <summary>
/// The race controller's part of the race scene: the advertising hooks (so that a race started on its own
/// has them too; a copy after the menu removes itself), the controller with the race music as its first
/// sound and the horn, its keyboard shortcuts, and every widget of the race: the HUD and its buttons, the
/// on-screen control sets, the two notices, the pause menu with its quit popup, and the game-over screen,
/// whose buttons the keyboard and gamepad work too.
/// </summary>
public static class RaceControlBuilder
{
    public const string AdsName = "Ads";
    public const string ControllerName = "RaceController";

    public static InGameNotifier Build(GameScene scene, RaceControlParts parts)
    {
        scene.CreateObject(AdsName).AddBehaviour(new adstest());

        var controller = scene.CreateObject(ControllerName);
        controller.AddSound(new SoundSource(SoundClips.RaceMusic) { Loop = true });
        var horn = controller.AddSound(new SoundSource(SoundClips.Horn) { PausesWithGame = true });

        var notifier = new InGameNotifier
        {
            PlayerCars = parts.PlayerCars,
            AICars = parts.AICars,
            Cameras = parts.Cameras,
            Ctrls = parts.Ctrls,
            hornAudio = horn,
        };
        // The controller goes first on its object, so that the HUD's helpers see this frame's labels.
        controller.AddBehaviour(notifier);

        var canvas = scene.Canvas;
        RaceHudBuilder.Build(canvas, controller, notifier);
        OnScreenControlsBuilder.Build(canvas, parts.Ctrls);
        RaceNoticesBuilder.Build(canvas, notifier);
        RacePauseMenuBuilder.Build(canvas, notifier);
        GameOverScreenBuilder.Build(canvas, notifier);
        FocusSystem.GetOrAdd(scene.Host);
        RaceFocusScreens.List(canvas, notifier);

        controller.AddBehaviour(new RaceShortcuts { notifier = notifier });
        return notifier;
    }
}
