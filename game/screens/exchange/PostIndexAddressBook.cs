namespace Assets.Scripts.Interface;

/// <summary>The address book of receiving towns.</summary>
public partial class PostIndexAddressBook : BaseInterface;
