using Assets.Scripts.Data;

namespace Assets.Scripts.Interface;

/// <summary>
/// The resource bar: credits, iron, concrete, population, energy, experience and keys. These
/// are the animations the game's rules ask of it; until the bar is drawn they show nothing.
/// </summary>
public partial class State : Script
{
    /// <summary>Redraws the bar from the profile and the town's totals (every tick).</summary>
    public virtual void Refresh() { }

    /// <summary>Moves the credits bar to the wallet; silent sets it without the change preview.</summary>
    public virtual void AnimateCredits(bool silent) { }

    /// <summary>Moves the iron bar to the wallet.</summary>
    public virtual void AnimateIron(bool silent) { }

    /// <summary>Moves the concrete bar to the wallet.</summary>
    public virtual void AnimateConcrete(bool silent) { }

    /// <summary>Moves the population bar to the town's population.</summary>
    public virtual void AnimatePopulation(bool silent) { }

    /// <summary>Moves the energy bar to the player's energy.</summary>
    public virtual void AnimateEnergy(bool silent) { }

    /// <summary>Moves the experience bar from one total to another, restarting it when a level is crossed.</summary>
    public virtual void AnimateExp(double from, double to, bool silent) { }

    /// <summary>Bounces the gold-key label and redraws the bar.</summary>
    public virtual void AnimateGoldKeys(bool silent) { }

    /// <summary>Bounces the ruby-key label and redraws the bar.</summary>
    public virtual void AnimateRubyKeys(bool silent) { }

    /// <summary>Animates the credits, iron and concrete bars whose part of the change is not zero.</summary>
    public virtual void AnimateResources(Resources changed, bool silent) { }

    /// <summary>Switches the gold-key and ruby-key purchase buttons on or off.</summary>
    public virtual void CanBuyKeys(bool gold, bool ruby) { }
}
