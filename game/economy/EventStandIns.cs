namespace Assets.Scripts.Interface;

// What the cinema asks of the reward chooser, until that screen is built.

/// <summary>The reward chooser: credits, iron, concrete or a surprise for a watched video.</summary>
public partial class SelectReward : BaseInterface
{
    /// <summary>Fills the four offers from the cinema's reward.</summary>
    public virtual void Initialize() { }
}
