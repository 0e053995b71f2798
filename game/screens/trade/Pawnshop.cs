namespace Assets.Scripts.Interface;

/// <summary>The pawnshop: gold keys pawned for building slots and tax changes.</summary>
public partial class Pawnshop : BaseInterface;
