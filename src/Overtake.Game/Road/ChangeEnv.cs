using Overtake.Game.Controls;
using Overtake.Game.State;
using Overtake.Host.Input;
using Overtake.Host.Scene;

namespace Overtake.Game.Road;

/// <summary>
/// Switches on the road of the next race, held in the game state, when the race scene is created: road
/// "01" is element 0 of <see cref="Envs"/>, "02" element 1, and "03" is the scene with neither. Its shortcut,
/// the virtual button "ChangeEnv", steps to the next road, stores it and reloads the scene.
/// </summary>
/// <remarks>
/// The shortcut also puts the new road into the game state: the reloaded scene takes its road from there,
/// so without it the same road would come back.
/// </remarks>
public sealed class ChangeEnv : Behaviour, IFrameUpdate
{
    public const string Road1 = "01";
    public const string Road2 = "02";
    public const string Road3 = "03";

    private const int Road1Set = 0;
    private const int Road2Set = 1;

    /// <summary>The road in force: "01", "02" or "03".</summary>
    public string selectedEnv = Road1;

    /// <summary>Road environment objects: element 0 for road "01", element 1 for road "02".</summary>
    public SceneObject[] Envs = [];

    protected override void OnCreated()
    {
        selectedEnv = Shared.Instance.env;
        SetSelectedEnv();
    }

    public void OnFrame()
    {
        if (!Input.GetButtonDown(DeveloperButtons.ChangeEnv)) return;
        selectedEnv = selectedEnv switch
        {
            Road1 => Road2,
            Road2 => Road3,
            Road3 => Road1,
            _ => selectedEnv,
        };
        Host.Preferences.SetString(PreferenceKeys.SelectedEnv, selectedEnv);
        Shared.Instance.env = selectedEnv;
        Host.Scenes.LoadAsync(Host.Scenes.Active!.Name);
    }

    /// <summary>Shows the objects of the road in force; an unknown road leaves them as the scene has them.</summary>
    private void SetSelectedEnv()
    {
        switch (selectedEnv)
        {
            case Road1:
                Envs[Road1Set].SetActive(true);
                Envs[Road2Set].SetActive(false);
                break;
            case Road2:
                Envs[Road1Set].SetActive(false);
                Envs[Road2Set].SetActive(true);
                break;
            case Road3:
                Envs[Road1Set].SetActive(false);
                Envs[Road2Set].SetActive(false);
                break;
        }
    }
}
