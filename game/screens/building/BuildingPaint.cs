namespace Assets.Scripts.Interface;

/// <summary>The paint screen of a building: its colours and their prices.</summary>
public partial class BuildingPaint : BaseInterface;
