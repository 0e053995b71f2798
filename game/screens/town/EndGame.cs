namespace Assets.Scripts.Interface;

/// <summary>The end-of-game dialog.</summary>
public partial class EndGame : BaseInterface
{
    /// <summary>Fills the dialog's title, message and buttons.</summary>
    public virtual void Initialize() { }
}
