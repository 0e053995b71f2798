namespace Assets.Scripts.Interface;

/// <summary>A panel that slides in and out of the screen.</summary>
public partial class TweenPanel : Script
{
    /// <summary>Slides the panel in.</summary>
    public virtual void Show() { }

    /// <summary>Slides the panel out.</summary>
    public virtual void Hide() { }
}
