namespace Assets.Scripts.Interface;

/// <summary>The entry of the receiving town's index.</summary>
public partial class PostIndex : BaseInterface;
