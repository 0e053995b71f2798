namespace Assets.Scripts.Interface;

/// <summary>The finished towns of this device.</summary>
public partial class MyTowns : BaseInterface;
