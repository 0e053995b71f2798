namespace Assets.Scripts.Interface;

/// <summary>The redemption of a ticket code.</summary>
public partial class BitTicket : BaseInterface;
