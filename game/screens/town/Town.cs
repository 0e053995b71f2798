namespace Assets.Scripts.Interface;

/// <summary>The town sheet: the town's name, index, level and totals.</summary>
public partial class Town : BaseInterface;
