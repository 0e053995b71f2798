using System.Globalization;
using System.Numerics;
using Assets.Scripts.Interface;
using Assets.Scripts.Processes;
using Brixley.Runtime.Device;
using Brixley.Runtime.Input;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.InterfaceHelpers;

/// <summary>
/// Pages that slide: the content moves to the place of the page shown, a linked pager follows
/// to the same page, and a label reads "page / pages".
/// </summary>
public class Paging : Script
{
    public SceneObject? Content;
    public List<Vector2> Pages = [];
    public List<SelectButton> PageButtons = [];
    public Paging? LinkedPaging;
    public Label? PageIndex;
    public float Delay = 0.3f;
    public Curve AnimationCurve = Curve.Linear();
    public int Index;

    protected override void OnEnable() => UpdateLabel();

    protected override void Start() => UpdateLabel();

    /// <summary>Shows the page given by its index as text (a control's parameter).</summary>
    public void ShowPage(string index) => ShowPage(int.Parse(index, NumberStyles.Integer, CultureInfo.InvariantCulture));

    public void ShowPage(int index)
    {
        if (index == Index) return;
        Index = index;
        if (Content != null && index >= 0 && index < Pages.Count)
        {
            var at = Pages[index];
            var slide = TweenPosition.Begin(Content, Delay, new Vector3(at.X, at.Y, Content.Transform.LocalPosition.Z));
            slide.Curve = AnimationCurve;
        }
        LinkedPaging?.ShowPage(index);
        UpdateLabel();
    }

    public void ShowPrevPage() => Step(Math.Max(Index - 1, 0));

    public void ShowNextPage() => Step(Math.Min(Index + 1, Pages.Count - 1));

    private void Step(int index)
    {
        if (Content is not { ActiveInHierarchy: true }) return;
        ShowPage(index);
        if (index >= 0 && index < PageButtons.Count) PageButtons[index].Select();
    }

    private void UpdateLabel()
    {
        if (PageIndex == null) return;
        var text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", Index + 1, Pages.Count);
        PageIndex.Text = text;
        Log(text);
    }
}

/// <summary>
/// A swipe over its own tap area: a drag longer than <see cref="Sensitivity"/> pixels calls the
/// listener's "previous" or "next" operation once; the pointer must go down again to swipe again.
/// </summary>
public class SimpleSlider : Script
{
    public bool Vertical;
    public bool Horizontal;
    public Component? Listener;
    public string ListenerMethodPrev = string.Empty;
    public string ListenerMethodNext = string.Empty;
    public int Sensitivity = 100;
    private bool _pressed;
    private Vector2 _position;

    protected override void Update()
    {
        var pointer = Input.MousePosition;
        if (Input.GetMouseButtonDown(0) && Contains(pointer))
        {
            _position = pointer;
            _pressed = true;
        }
        if (Input.GetMouseButtonUp(0))
        {
            _pressed = false;
            return;
        }
        if (!_pressed) return;
        var d = _position - pointer;
        if (Vertical && MathF.Abs(d.Y) > Sensitivity)
        {
            Notify(d.Y > 0);
            _pressed = false;
        }
        if (Horizontal && MathF.Abs(d.X) > Sensitivity)
        {
            Notify(d.X > 0);
            _pressed = false;
        }
    }

    private bool Contains(Vector2 screen) => GetComponent<UiCollider>() is { } collider && collider.IsActiveAndEnabled && collider.ContainsScreenPoint(screen);

    private void Notify(bool previous)
    {
        var method = previous ? ListenerMethodPrev : ListenerMethodNext;
        if (Listener != null && method.Length > 0) Listener.SceneObject.SendMessage(method);
    }
}

/// <summary>
/// The map's tips ticker: it runs through its list of tip numbers, sliding each tip's text
/// from <see cref="From"/> to past <see cref="To"/> at 150 units a second, one after another.
/// </summary>
public class RunningText : Script
{
    /// <summary>How fast the text runs, in design units a second.</summary>
    public const float Speed = 150f;

    /// <summary>The wait before each tip starts to run.</summary>
    public const float StartDelay = 0.5f;

    public Vector2 From;
    public Vector2 To;
    public Label? Text;
    public List<int> Tips = [];
    public int Current;
    private bool _running;

    public bool Running => _running;

    /// <summary>Replaces the list of tip numbers.</summary>
    public virtual void Reftesh(List<int> tips) => Tips = [.. tips];

    public virtual void Remove(int tip) => Tips.Remove(tip);

    /// <summary>Starts running from the first tip when it is not running and has tips.</summary>
    public virtual void Continue()
    {
        if (_running || Tips.Count == 0) return;
        Current = Tips[0];
        Run();
    }

    /// <summary>The tip after the current one (the first after the last, or when the current one is gone).</summary>
    public virtual void Next()
    {
        if (Tips.Count == 0)
        {
            _running = false;
            return;
        }
        var index = Tips.IndexOf(Current);
        Current = index < 0 || index == Tips.Count - 1 ? Tips[0] : Tips[index + 1];
        Run();
    }

    private void Run()
    {
        _running = true;
        if (Text == null) return;
        Text.SetLocalizedText(Processes.Tips.GetTip(Current) ?? string.Empty);
        var width = Text.Width;
        var slide = TweenPosition.Begin(Text.SceneObject, (From.X - To.X + width) / Speed, new Vector3(To.X - width, To.Y, 0));
        slide.From = new Vector3(From.X, From.Y, 0);
        slide.Delay = StartDelay;
        slide.Sample(0f);
        slide.Play(true);
        slide.Finished += Next;
    }
}

/// <summary>The editions an element belongs to; only some hold in this edition.</summary>
public enum CompatibilityFlag { Any, Ru, En, GooglePlay, AppStore, Facebook, Vkontakte, Browser, Premium, Isolated, prison }

/// <summary>
/// An element of some editions only: at creation its object stays active only when every flag
/// of <see cref="PositiveFlags"/> holds and none of <see cref="NegativeFlags"/>.
/// </summary>
public class CompatibleElement : Script
{
    public List<CompatibilityFlag> PositiveFlags = [];
    public List<CompatibilityFlag> NegativeFlags = [];

    protected override void Awake()
    {
        if (!IsCompatible()) SceneObject.SetActive(false);
    }

    public bool IsCompatible() => PositiveFlags.All(CompatibleByFlag) && !NegativeFlags.Any(CompatibleByFlag);

    /// <summary>Whether a flag holds: any, premium and isolated always; Russian on a Russian system; no other.</summary>
    public static bool CompatibleByFlag(CompatibilityFlag flag) => flag switch
    {
        CompatibilityFlag.Any or CompatibilityFlag.Premium or CompatibilityFlag.Isolated => true,
        CompatibilityFlag.Ru => DeviceInfo.SystemLanguage == SystemLanguage.Russian,
        _ => false,
    };
}

/// <summary>Lays the edition's tools below it out in one row, 100 units apart, centred.</summary>
public class RoundTools : Script
{
    protected override void Start()
    {
        var kept = GetComponentsInChildren<CompatibleElement>(includeInactive: true).Where(e => e.IsCompatible()).ToList();
        for (var i = 0; i < kept.Count; i++)
        {
            kept[i].SceneObject.SetActive(true);
            kept[i].Transform.LocalPosition = new Vector3(100 * i - 50 * kept.Count + 50, 0, kept[i].Transform.LocalPosition.Z);
        }
    }
}

/// <summary>An icon and its label side by side, the pair centred on <see cref="Shift"/>.</summary>
public class IconTextAlign : Script
{
    public Widget? Icon;
    public Label? Text;
    public float Between = 10f;
    public float Shift;

    protected override void OnEnable() => Align();

    public void Align()
    {
        if (Icon == null || Text == null) return;
        Text.GetComponent<Localize>()?.Apply();
        Icon.Pivot = Pivot.Left;
        Text.Pivot = Pivot.Left;
        var wi = Icon.Width;
        var wt = Text.Width;
        var left = -(Between + wi + wt) / 2f;
        var ip = Icon.Transform.LocalPosition;
        var tp = Text.Transform.LocalPosition;
        Icon.Transform.LocalPosition = new Vector3(Shift + left, ip.Y, ip.Z);
        Text.Transform.LocalPosition = new Vector3(Shift + left + wi + Between, tp.Y, tp.Z);
    }
}

/// <summary>Shows the application's version.</summary>
public class AppVersion : Script
{
    public Label? Version;

    protected override void Start() => Version?.SetText(DeviceInfo.AppVersion);
}
