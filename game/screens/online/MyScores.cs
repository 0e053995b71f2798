namespace Assets.Scripts.Interface;

/// <summary>The town's own scores on the leaderboards.</summary>
public partial class MyScores : BaseInterface;

/// <summary>The best towns of the leaderboards.</summary>
public partial class BestTowns : MyScores;
