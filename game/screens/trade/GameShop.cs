namespace Assets.Scripts.Interface;

/// <summary>The key shop: gold and ruby keys.</summary>
public partial class GameShop : BaseInterface
{
    /// <summary>When the running sale ends; nothing in this edition starts one.</summary>
    internal static DateTime SaleEndTime = DateTime.MinValue;

    /// <summary>A sale of keys is running.</summary>
    public static bool Sale => SaleEndTime > Clock.UtcNow;
}
