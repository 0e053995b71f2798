namespace Assets.Scripts.Interface;

// What the cinema and the Easter event ask of the screens, until those screens are built: the
// reward chooser, the egg exchange's counter and the map's egg panel. A screen that is not
// there is skipped, like the other screen parts.

public partial class UI
{
    /// <summary>The reward chooser after a cinema video.</summary>
    public static SelectReward? SelectReward;
    /// <summary>The Easter egg exchange.</summary>
    public static ExchangeEasterEggs? ExchangeEasterEggs;
}

public partial class Map
{
    /// <summary>The sliding panel with the Easter egg count.</summary>
    public TweenPanel? EasterEggPanel;
}

public partial class Navigator
{
    /// <summary>Opens the prepared reward chooser over the map.</summary>
    public virtual void OpenSelectReward()
    {
        UI.Map?.Close();
        UI.SelectReward?.Open();
    }
}

/// <summary>The reward chooser: credits, iron, concrete or a surprise for a watched video.</summary>
public partial class SelectReward : BaseInterface
{
    /// <summary>Fills the four offers from the cinema's reward.</summary>
    public virtual void Initialize() { }
}

/// <summary>The Easter egg exchange: its egg counter.</summary>
public partial class ExchangeEasterEggs : BaseInterface
{
    /// <summary>The count on show.</summary>
    public int Shown { get; private set; }

    /// <summary>Shows a count of eggs, with the counter's bounce or without.</summary>
    public virtual void UpdateEasterEggCount(int count, bool bounce) => Shown = count;
}
