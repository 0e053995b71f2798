namespace Assets.Scripts.Interface;

/// <summary>The casino's game rules, which its building page plays.</summary>
public partial class Casino : Script;
