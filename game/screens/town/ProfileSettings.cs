namespace Assets.Scripts.Interface;

/// <summary>The profile settings: the town's reset.</summary>
public partial class ProfileSettings : BaseInterface;
