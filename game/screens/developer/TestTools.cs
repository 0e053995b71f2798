namespace Assets.Scripts.Interface;

/// <summary>The test panel of test mode.</summary>
public partial class TestTools : BaseInterface;
