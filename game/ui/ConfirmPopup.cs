using Brixley.Runtime.Scene;

namespace Assets.Scripts.Interface;

/// <summary>
/// The small confirm and cancel popup over a cell, as the game's rules use it until it is
/// drawn: it opens anchored over a target and its buttons, pressed from code
/// (<see cref="Confirm"/>, <see cref="Cancel"/>), run their action and then close it.
/// </summary>
public partial class ConfirmPopup : Script
{
    public static ConfirmPopup? Instance { get; private set; }

    /// <summary>Run by the confirm button.</summary>
    public static Action OnConfirm = () => { };

    /// <summary>Run by the cancel button.</summary>
    public static Action OnCancel = () => { };

    /// <summary>The transform the popup stands over while open.</summary>
    public Transform? Target { get; private set; }

    public bool Opened { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Anchors the popup over the target; nothing when it is already open.</summary>
    public void Open(Transform target)
    {
        if (Opened) return;
        Opened = true;
        Target = target;
    }

    /// <summary>Detaches the popup; nothing when it is already closed.</summary>
    public void Close()
    {
        if (!Opened) return;
        Opened = false;
        Target = null;
    }

    public void Confirm() => Press(OnConfirm);

    public void Cancel() => Press(OnCancel);

    private void Press(Action action)
    {
        if (!Opened) return;
        action();
        Close();
    }
}
