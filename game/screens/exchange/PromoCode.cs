namespace Assets.Scripts.Interface;

/// <summary>The promo codes: the town's own and redeeming another's.</summary>
public partial class PromoCode : BaseInterface;
