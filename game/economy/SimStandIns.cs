using Assets.Scripts.Data;
using Assets.Scripts.GameData;

namespace Assets.Scripts.Interface;

// What the simulation asks of the screens, until the screens are built. Like the other screen
// parts, a screen that is not there is skipped; finishing a construction is a game rule, so it
// also runs without the construction screen (see Builder.Complete).

public partial class UI
{
    /// <summary>The town overview screen.</summary>
    public static Overview? Overview;
    /// <summary>The build shop.</summary>
    public static Shop? Shop;
}

public partial class Map
{
    /// <summary>The advice ticker.</summary>
    public RunningText? RunningText;
    /// <summary>The advice panel.</summary>
    public TweenPanel? TipsPanel;
    /// <summary>The bounce of the advice panel while advice remains after a dismissal.</summary>
    public Spring? TipsSpring;

    /// <summary>Redraws the map.</summary>
    public virtual void Refresh() { }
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

/// <summary>The observation screen of a visited town.</summary>
public partial class Overview : BaseInterface;

/// <summary>The build shop.</summary>
public partial class Shop : Script
{
    /// <summary>The kinds of the shop's project buttons, in button order.</summary>
    public List<BuildingId> ProjectButtons = [];
}
