using Assets.Scripts.GameData;

namespace Assets.Scripts.Interface;

public partial class UI
{
    /// <summary>The modal message dialog.</summary>
    public static Dialog? Dialog;
    /// <summary>The construction screen.</summary>
    public static Builder? Builder;
    /// <summary>The project window: a new building being placed.</summary>
    public static Project? Project;

    /// <summary>How many times the screens were asked to redraw since the game scene started.</summary>
    public static int Refreshes { get; private set; }

    /// <summary>Redraws the open screens after the town changed; the aggregate passed is not used.</summary>
    public static void Refresh(TownParams? townParams = null)
    {
        Refreshes++;
        if (Map is { Opened: true } map) map.Refresh();
        if (Builder is { Opened: true }) Builder.Refresh();
    }

    /// <summary>Forgets every screen (a new game scene fills the registry again).</summary>
    public static void Clear()
    {
        State = null;
        Map = null;
        Navigator = null;
        LevelUpDialog = null;
        Dialog = null;
        Builder = null;
        Project = null;
        Refreshes = 0;
    }
}
