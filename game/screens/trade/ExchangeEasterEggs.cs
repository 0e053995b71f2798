namespace Assets.Scripts.Interface;

/// <summary>The exchange of Easter eggs for rewards.</summary>
public partial class ExchangeEasterEggs : BaseInterface;
