namespace Assets.Scripts.Interface;

/// <summary>The ticket code made for the receiver.</summary>
public partial class PostReady : BaseInterface;
