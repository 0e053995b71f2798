using Assets.Scripts.Features;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.Processes;
using Assets.Scripts.World;

namespace Assets.Scripts;

/// <summary>
/// The one reset of the game's process-wide state. <see cref="ResetScene"/> forgets what lives
/// as long as one game scene (the screens, the map tools, the quests' flags); the game scene
/// runs it when it is built. <see cref="ResetRun"/> forgets everything, also what survives scene
/// loads (the engine's state, the current town, the screen history, the tap clock): a fresh
/// start of the program, as every test begins and ends.
/// </summary>
public static class GameStatics
{
    public static void ResetScene()
    {
        Interface.UI.Clear();
        BaseInterface.OpenedUIs.Clear();
        MapTools.CancelAll();
        StartTips.ResetStatics();
        ConfirmPopup.OnConfirm = () => { };
        ConfirmPopup.OnCancel = () => { };
        BuildingPage.ResetFlags();
        Market.Used = false;
        Platform.ResetStatics();
    }

    public static void ResetRun()
    {
        ResetScene();
        Engine.ResetStatics();
        Profile.ResetForNewRun();
        BaseInterface.ResetStatics();
        GameButton.TapTimeShared = 0f;
        SelectButton.SelectedButtons.Clear();
        Tips.ResetForNewRun();
        Tasks.ResetForNewRun();
        Population.ResetForNewRun();
        GameSettings.BotPlaying = false;
        GameSettings.Master = false;
        Chat.SelectedUser = "";
        // A run starts with the road at its catalogue price until a project window prices it.
        GameData.Buildings.PriceRoad(0);
    }
}
