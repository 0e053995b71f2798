using Assets.Scripts.Data;
using Assets.Scripts.GameData;

namespace Assets.Scripts.Interface;

// What the simulation asks of the screens, until the screens are built. Like the other screen
// parts, a screen that is not there is skipped; finishing a construction is a game rule, so it
// also runs without the construction screen (see Builder.Complete).

public partial class UI
{
    /// <summary>The construction screen.</summary>
    public static Builder? Builder;
    /// <summary>The town overview screen.</summary>
    public static Overview? Overview;
    /// <summary>The build shop.</summary>
    public static Shop? Shop;

    /// <summary>Redraws the resource bar and then each open screen; the aggregate is passed along unused.</summary>
    public static void Refresh(TownParams? townParams = null)
    {
        if (Map is { Opened: true } map) map.Refresh();
    }
}

/// <summary>The construction screen.</summary>
public partial class Builder : Script
{
    /// <summary>Whether the screen is open.</summary>
    public bool Opened { get; set; }

    /// <summary>Finishes a construction (see <see cref="Complete"/>).</summary>
    public virtual void CompleteConstruction(Building building, float exp, bool auto) => Complete(building, exp);

    /// <summary>Plays build effects on the building's cell.</summary>
    public virtual void PlayEffects(Building building, int count) { }

    /// <summary>Redraws the screen.</summary>
    public virtual void Refresh() { }

    /// <summary>
    /// The rule of a finished construction: the building becomes ready with no work left; a
    /// placeholder is taken off the island; otherwise the experience, with the town's bonus,
    /// goes to the building at once and to the town a second later. The aggregate is recomputed.
    /// </summary>
    public static void Complete(Building building, float exp)
    {
        building.State = BuildingState.Ready;
        building.Structure = 0;
        if (building.Id == BuildingId.Phantom) Profile.Instance.Buildings.Remove(building);
        else if (exp > 0)
        {
            var value = exp * (1 + MainLoop.TownParams.ExpBonus.Double);
            building.Exp = building.Exp + (float)value;
            TaskScheduler.CreateTask(() => ProfileHelper.AddExp(value, false), 1f);
        }
        MainLoop.ForceUpdateTownParams();
    }
}

public partial class Map
{
    /// <summary>The selected cell, or none.</summary>
    public PlatformData? PlatformData;
    /// <summary>The building of the selected cell, or none.</summary>
    public Building? Building;
    /// <summary>The advice ticker.</summary>
    public RunningText? RunningText;
    /// <summary>The advice panel.</summary>
    public TweenPanel? TipsPanel;
    /// <summary>The bounce of the advice panel while advice remains after a dismissal.</summary>
    public Spring? TipsSpring;

    /// <summary>Redraws the map.</summary>
    public virtual void Refresh() { }

    /// <summary>Selects a cell and looks up its building; smart taps open the matching screen.</summary>
    public virtual void SelectPlatform(PlatformData platformData, bool smart)
    {
        PlatformData = platformData;
        Building = ProfileHelper.FindBuilding(platformData.Position);
    }
}

/// <summary>The map's advice ticker: its list of advice ids and the one on show.</summary>
public partial class RunningText : Script
{
    private bool _running;

    /// <summary>The advice ids it goes through.</summary>
    public List<int> Tips { get; private set; } = [];

    /// <summary>The id on show.</summary>
    public int Current { get; private set; }

    /// <summary>Replaces the list of advice ids.</summary>
    public virtual void Reftesh(List<int> tips) => Tips = [.. tips];

    /// <summary>Starts showing the first id when the ticker is not running.</summary>
    public virtual void Continue()
    {
        if (_running || Tips.Count == 0) return;
        _running = true;
        Current = Tips[0];
    }

    /// <summary>Moves to the following id, wrapping round; stops when the list is empty.</summary>
    public virtual void Next()
    {
        if (Tips.Count == 0)
        {
            _running = false;
            return;
        }
        var index = Tips.IndexOf(Current);
        Current = Tips[(index + 1) % Tips.Count];
    }

    /// <summary>Drops an id from the list.</summary>
    public virtual void Remove(int tip) => Tips.Remove(tip);
}

/// <summary>A bounce that draws the eye to an element.</summary>
public partial class Spring : Script
{
    /// <summary>Starts the bounce.</summary>
    public virtual void Bounce() { }
}

/// <summary>The town overview screen.</summary>
public partial class Overview : Script
{
    /// <summary>Whether the screen is open.</summary>
    public bool Opened { get; set; }
}

/// <summary>The build shop.</summary>
public partial class Shop : Script
{
    /// <summary>The kinds of the shop's project buttons, in button order.</summary>
    public List<BuildingId> ProjectButtons = [];
}
