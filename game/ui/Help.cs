namespace Assets.Scripts.Interface;

/// <summary>The help page: how the town works, reached from the town sheet.</summary>
public class Help : BaseInterface;

/// <summary>The credits page: who made the game and what it is made with.</summary>
public class Credits : BaseInterface;
