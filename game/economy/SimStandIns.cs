using Assets.Scripts.Data;
using Assets.Scripts.GameData;

namespace Assets.Scripts;

// Stand-ins for the screens the simulation talks to, until the screen framework, the map and
// the construction screen exist. They keep the game rules these calls carry (a completed
// construction becomes ready and pays its experience) and leave out everything visual.

/// <summary>The registry of the screens (stand-in).</summary>
public static class UI
{
    public static Builder Builder { get; set; } = new();
    public static Map Map { get; set; } = new();
    public static Overview Overview { get; set; } = new();
    public static BuildShop Shop { get; set; } = new();

    /// <summary>Redraws the resource bar and the open screens.</summary>
    public static void Refresh(TownParams? townParams = null)
    {
        if (Map.Opened) Map.Refresh();
    }
}

/// <summary>The construction screen (stand-in).</summary>
public class Builder
{
    public bool Opened { get; set; }

    /// <summary>
    /// Finishes a construction: the building becomes ready with no work left; a placeholder is
    /// taken off the island; otherwise the experience, with the town's bonus, goes to the
    /// building at once and to the town a second later. The aggregate is recomputed.
    /// </summary>
    public virtual void CompleteConstruction(Building building, float exp, bool auto)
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

    /// <summary>Plays build effects on the building's cell (nothing to draw in the stand-in).</summary>
    public virtual void PlayEffects(Building building, int count) { }

    /// <summary>Redraws the screen.</summary>
    public virtual void Refresh() { }
}

/// <summary>The town map screen (stand-in): the selected cell and the advice ticker.</summary>
public class Map
{
    public bool Opened { get; set; }
    public PlatformData? PlatformData { get; set; }
    public Building? Building { get; set; }
    public RunningText RunningText { get; } = new();
    public TipsPanel TipsPanel { get; } = new();
    public TipsSpring TipsSpring { get; } = new();

    /// <summary>Redraws the map.</summary>
    public virtual void Refresh() { }

    /// <summary>Selects a cell and looks up its building.</summary>
    public virtual void SelectPlatform(PlatformData platformData, bool smart)
    {
        PlatformData = platformData;
        Building = ProfileHelper.FindBuilding(platformData.Position);
    }
}

/// <summary>The map's advice ticker (stand-in): its list of advice ids and the one on show.</summary>
public class RunningText
{
    private bool _running;

    public List<int> Tips { get; private set; } = [];
    public int Current { get; private set; }

    /// <summary>Replaces the list of advice ids.</summary>
    public void Reftesh(List<int> tips) => Tips = [.. tips];

    /// <summary>Starts showing the first id when the ticker is not running.</summary>
    public void Continue()
    {
        if (_running || Tips.Count == 0) return;
        _running = true;
        Current = Tips[0];
    }

    /// <summary>Moves to the following id, wrapping; stops when the list is empty.</summary>
    public void Next()
    {
        if (Tips.Count == 0)
        {
            _running = false;
            return;
        }
        var index = Tips.IndexOf(Current);
        Current = Tips[(index + 1) % Tips.Count];
    }

    public void Remove(int tip) => Tips.Remove(tip);
}

/// <summary>The map's advice panel (stand-in).</summary>
public class TipsPanel
{
    public bool Shown { get; private set; }
    public void Show() => Shown = true;
    public void Hide() => Shown = false;
}

/// <summary>The bounce of the advice panel after a dismissal (stand-in).</summary>
public class TipsSpring
{
    public int Bounces { get; private set; }
    public void Bounce() => Bounces++;
}

/// <summary>The town overview screen (stand-in).</summary>
public class Overview
{
    public bool Opened { get; set; }
}

/// <summary>The build shop (stand-in): the kinds its project buttons offer, every kind of the catalogue.</summary>
public class BuildShop
{
    public IReadOnlyList<BuildingId> ProjectKinds { get; set; } =
        Enum.GetValues<BuildingId>().Where(id => id is not (BuildingId.None or BuildingId.Phantom)).ToList();
}

/// <summary>The daily task's draw and restore (stand-in until the daily-task rules exist).</summary>
public static class EverydayTasks
{
    public static Func<EverydayTask> Draw { get; set; } =
        () => new EverydayTask { Day = Clock.Now.DayOfYear, Target = 1 };

    public static EverydayTask GetTask() => Draw();

    public static EverydayTask RestoreTask(EverydayTask savedTask) => new()
    {
        Type = savedTask.Type, Day = savedTask.Day, SavedState = savedTask.SavedState, Target = savedTask.Target,
        Completed = savedTask.Completed,
    };
}
