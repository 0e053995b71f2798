namespace Assets.Scripts.Interface;

/// <summary>The town's statistics by day: taps and what the town earned.</summary>
public partial class Statistics : BaseInterface;
