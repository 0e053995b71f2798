namespace Assets.Scripts.Interface;

/// <summary>The first social network's rewards: sharing and invitations.</summary>
public partial class FacebookZone : BaseInterface;
