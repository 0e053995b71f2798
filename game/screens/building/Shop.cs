namespace Assets.Scripts.Interface;

/// <summary>The build shop: the catalogue of building kinds the town may buy.</summary>
public partial class Shop : BaseInterface
{
    /// <summary>The kind chosen in the shop, which the project window shows.</summary>
    public BuildingId Project;

    /// <summary>The kinds of the shop's project buttons, in button order.</summary>
    public List<BuildingId> ProjectButtons = [];
}
