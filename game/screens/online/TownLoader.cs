namespace Assets.Scripts.Interface;

/// <summary>The loading of another player's town to visit.</summary>
public partial class TownLoader : BaseInterface;
