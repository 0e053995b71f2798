namespace Assets.Scripts.Interface;

/// <summary>The build shop: the catalogue of building kinds the town may buy.</summary>
public partial class Shop : BaseInterface
{
    /// <summary>The kind chosen in the shop, which the project window shows.</summary>
    public BuildingId Project;

    /// <summary>The kinds of the shop's project buttons, in button order.</summary>
    public List<BuildingId> ProjectButtons = [];

    public override void OnOpen()
    {
        // The guide: from the shop button on to picking a project; the other way to build is found.
        switch (StartTips.Step)
        {
            case StartTipId.ShopTip:
                StartTips.CloseTip(StartTipId.ShopTip);
                StartTips.ShowTip(StartTipId.ProjectTip);
                StartTips.Step = StartTipId.ProjectTip;
                break;
            case StartTipId.AlternateWayToBuild:
                StartTips.CloseTip(StartTipId.AlternateWayToBuild);
                break;
        }
    }
}
