namespace Assets.Scripts.Interface;

/// <summary>The observation view of a visited or finished town.</summary>
public partial class Overview : BaseInterface;
