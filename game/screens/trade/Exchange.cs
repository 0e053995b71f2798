namespace Assets.Scripts.Interface;

/// <summary>The ruby-key exchange: packages of resources for ruby keys.</summary>
public partial class Exchange : BaseInterface
{
    /// <summary>The package buttons, one radio group, in package order.</summary>
    public List<SelectButton> PackageButtons = [];
}
