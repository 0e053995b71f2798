namespace Assets.Scripts.Interface;

/// <summary>The market: iron and concrete bought and sold for credits.</summary>
public partial class Market : BaseInterface
{
    /// <summary>Iron or concrete was bought or sold since the game scene was loaded (a quest asks).</summary>
    public static bool Used;
}
