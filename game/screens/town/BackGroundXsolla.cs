namespace Assets.Scripts.Interface;

/// <summary>The background of the payment page, which this edition never opens.</summary>
public partial class BackGroundXsolla : BaseInterface;
