namespace Assets.Scripts.Interface;

/// <summary>The players' chat.</summary>
public partial class Chat : BaseInterface;
