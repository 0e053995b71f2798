namespace Assets.Scripts.Interface;

/// <summary>The toolbar of the finished town's view.</summary>
public partial class EndGameToolbar : BaseInterface;
