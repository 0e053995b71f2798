namespace Assets.Scripts.Interface;

/// <summary>The achievements of the platform's game services.</summary>
public partial class MyAchievements : BaseInterface;
