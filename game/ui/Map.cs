namespace Assets.Scripts.Interface;

/// <summary>The town map screen: what the game's rules ask of it until the screen is built.</summary>
public partial class Map : Script
{
    /// <summary>Whether the map is open.</summary>
    public bool Opened { get; set; }

    /// <summary>The sliding panel with the key counts.</summary>
    public TweenPanel? KeyPanel;

    /// <summary>Slides the panel in and hides it again after the delay in seconds.</summary>
    public virtual void ShowOptionalPanel(TweenPanel? panel, float delay) { }
}
