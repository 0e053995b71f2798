namespace Assets.Scripts.Interface;

/// <summary>The account-service login, which this edition does not use.</summary>
public partial class PlexaLoginForm : BaseInterface;
