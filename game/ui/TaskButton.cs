using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>A button of the map's task panel: the quest's picture, a tick once it is met, and its progress ("2/3") when it counts.</summary>
public class TaskButton : GameButton
{
    /// <summary>The quest's picture; its height is the panel's layout unit.</summary>
    public Sprite? Image;

    /// <summary>Shown while the quest is met.</summary>
    public SceneObject? CompletedIcon;

    /// <summary>The quest's progress, on buttons of counted quests.</summary>
    public Label? ProgressText;
}
