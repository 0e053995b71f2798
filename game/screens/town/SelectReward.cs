namespace Assets.Scripts.Interface;

/// <summary>The chooser of an advert's reward.</summary>
public partial class SelectReward : BaseInterface;
