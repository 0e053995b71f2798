using Assets.Scripts.GameData;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The job buttons of the building page and the panels they stand on. A short tap works one
/// tap of the job; a press held longer than half a second turns into steady work at four taps
/// a second for as long as it is held and the buttons take taps, and its release adds nothing.
/// </summary>
public class JobTools : Script
{
    /// <summary>How long a press is held before it works by itself, and the taps a second it then works.</summary>
    public const float HoldDelay = 0.5f, HoldTapsPerSecond = 4f;

    public TweenPanel[] Panels = [];
    public GameButton[] Buttons = [];

    /// <summary>The page the buttons work for.</summary>
    public BuildingPage? Page;

    /// <summary>A job button is held.</summary>
    public bool Pressed;

    /// <summary>The hold has turned into steady work.</summary>
    public bool Auto;

    /// <summary>The game time the press began.</summary>
    public float PressTime;

    private readonly List<GameButton> _hooked = [];

    protected override void Start() => Hook();

    /// <summary>Listens to the press, release and cancel of every button, once each.</summary>
    public void Hook()
    {
        foreach (var button in Buttons)
        {
            if (_hooked.Contains(button)) continue;
            _hooked.Add(button);
            button.OnDown += Down;
            button.OnUp += Up;
            button.OnCancel += Cancel;
        }
    }

    private void Down()
    {
        Pressed = true;
        PressTime = GameTime.Time;
    }

    private void Up()
    {
        if (!Auto) (Page ?? UI.BuildingPage)?.Work();
        Pressed = Auto = false;
    }

    private void Cancel() => Pressed = Auto = false;

    protected override void Update()
    {
        if (Pressed && GameTime.Time - PressTime > HoldDelay) Auto = true;
        if (Auto && Buttons.Length > 0 && Buttons[0].Enabled)
            (Page ?? UI.BuildingPage)?.Work(GameTime.DeltaTime * HoldTapsPerSecond);
    }

    /// <summary>Slides the panels in; every button shows what the job pays.</summary>
    public void Show(BuildingParams p)
    {
        Hook();
        foreach (var panel in Panels) panel.Show();
        var image = GetImage(p);
        foreach (var button in Buttons)
            if (button.Transform.Find("Glyph")?.SceneObject.GetComponent<Sprite>() is { } glyph) glyph.SpriteName = image;
    }

    /// <summary>Slides the panels out; a press under way ends.</summary>
    public void Hide()
    {
        Pressed = Auto = false;
        foreach (var panel in Panels) panel.Hide();
    }

    /// <summary>Switches every job button on or off.</summary>
    public void Enable(bool on)
    {
        foreach (var button in Buttons) button.Enabled = on;
    }

    /// <summary>The picture of what a job pays: its income's first currency, else inhabitants, else energy.</summary>
    /// <exception cref="InvalidOperationException">The kind's job pays nothing.</exception>
    public static string GetImage(BuildingParams p)
    {
        if (p.JobIncome is { } income)
        {
            if (income.Credits.Double > 0) return "Credits";
            if (income.Iron.Double > 0) return "Iron";
            if (income.Concrete.Double > 0) return "Concrete";
        }
        if (p.JobPopulationUp.Double > 0) return "Population";
        if (p.JobEnergyUp.Double > 0) return "Energy";
        throw new InvalidOperationException("A job that pays nothing.");
    }
}
