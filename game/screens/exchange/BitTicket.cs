namespace Assets.Scripts.Interface;

/// <summary>The redemption of a ticket code.</summary>
public partial class BitTicket : BaseInterface
{
    /// <summary>The screen's test state: set by the settings screen's tester gesture.</summary>
    public static bool Test;
}
