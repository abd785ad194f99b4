using Overtake.Game.State;
using Overtake.Host.Input;
using Overtake.Host.Scene;

namespace Overtake.Game.Controls;

/// <summary>
/// Switches on the control set of the stored scheme when the race scene is created: element 0 of
/// <see cref="Ctrls"/> for "isTilt", element 1 for "isAnalog". Its shortcut, the virtual button
/// "ChangeCtrls", toggles the scheme, stores it and reloads the scene.
/// </summary>
public sealed class ChangeControl : Behaviour, IFrameUpdate
{
    /// <summary>The control scheme in force: "isTilt" or "isAnalog".</summary>
    public string selectedCtrl = PreferenceKeys.Tilt;

    /// <summary>The control sets: element 0 for "isTilt", element 1 for "isAnalog".</summary>
    public SceneObject[] Ctrls = [];

    protected override void OnCreated()
    {
        selectedCtrl = PlayerSettings.StoredScheme(Host.Preferences);
        SetSelectedControl();
    }

    public void OnFrame()
    {
        if (!Input.GetButtonDown(DeveloperButtons.ChangeCtrls)) return;
        selectedCtrl = ControlSets.Swap(selectedCtrl);
        PlayerSettings.StoreScheme(Host.Preferences, selectedCtrl);
        Host.Scenes.LoadAsync(Host.Scenes.Active!.Name);
    }

    /// <summary>Shows the set of the scheme in force; an unknown scheme leaves both sets as the scene has them.</summary>
    private void SetSelectedControl()
    {
        ControlSets.Show(Ctrls, selectedCtrl);
    }
}
