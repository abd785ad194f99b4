using Overtake.Game.State;
using Overtake.Host.Input;
using Overtake.Host.Scene;

namespace Overtake.Game.Controls;

/// <summary>
/// Switches on the control set of the stored scheme when the race scene is created: element 0 of
/// <see cref="Ctrls"/> for "isTilt", element 1 for "isAnalog"; a stored text that is neither races with
/// the tilt scheme, the default, with a warning (the text stays stored until the player picks a scheme).
/// Its shortcut, the virtual button "ChangeCtrls", toggles the scheme, stores it and reloads the scene.
/// </summary>
public sealed class ChangeControl : Behaviour, IFrameUpdate
{
    /// <summary>The control scheme in force: "isTilt" or "isAnalog".</summary>
    public string selectedCtrl = PreferenceKeys.Tilt;

    /// <summary>The control sets: element 0 for "isTilt", element 1 for "isAnalog".</summary>
    public SceneObject[] Ctrls = [];

    protected override void OnCreated()
    {
        string stored = PlayerSettings.StoredScheme(Host.Preferences);
        selectedCtrl = ControlSets.Known(stored);
        if (selectedCtrl != stored)
            Host.Log.Warn($"The stored control scheme '{stored}' is neither \"{PreferenceKeys.Tilt}\" nor \"{PreferenceKeys.Analog}\"; racing with {selectedCtrl}.");
        SetSelectedControl();
    }

    public void OnFrame()
    {
        if (!Input.GetButtonDown(DeveloperButtons.ChangeCtrls)) return;
        selectedCtrl = ControlSets.Swap(selectedCtrl);
        PlayerSettings.StoreScheme(Host.Preferences, selectedCtrl);
        Host.Scenes.LoadAsync(Host.Scenes.Active!.Name);
    }

    /// <summary>Shows the set of the scheme in force.</summary>
    private void SetSelectedControl()
    {
        ControlSets.Show(Ctrls, selectedCtrl);
    }
}
