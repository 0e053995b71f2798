namespace Assets.Scripts.Interface;

/// <summary>The page of one quest or of the daily task, with its reward.</summary>
public partial class TaskPage : BaseInterface;
