namespace Assets.Scripts.Interface;

/// <summary>The choice of a resource package to send as a ticket.</summary>
public partial class PostPackage : BaseInterface;
