namespace Assets.Scripts.Interface;

/// <summary>A panel that slides in and out of the screen; until the slide is drawn it shows and hides at once.</summary>
public partial class TweenPanel : Script
{
    /// <summary>Whether the panel is in.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Slides the panel in.</summary>
    public virtual void Show()
    {
        IsShown = true;
        SceneObject.SetActive(true);
    }

    /// <summary>Slides the panel out.</summary>
    public virtual void Hide()
    {
        IsShown = false;
        SceneObject.SetActive(false);
    }
}
