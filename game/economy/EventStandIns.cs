namespace Assets.Scripts.Interface;

// What the cinema and the Easter event ask of the screens, until those screens are built: the
// reward chooser and the egg exchange's counter.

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
