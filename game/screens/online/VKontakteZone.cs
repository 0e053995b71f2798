namespace Assets.Scripts.Interface;

/// <summary>The second social network's rewards: sharing and invitations.</summary>
public partial class VKontakteZone : BaseInterface;
