using System.Globalization;
using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.InterfaceHelpers;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The reward and tip dialog: a title, a message and a row of up to four icons, each with a
/// number or a short text under it. It either acknowledges (one button) or offers a way to act
/// on the tip (a close button and a button that runs the caller's action). The caller pays a
/// reward itself; the dialog only shows it.
/// </summary>
public class TipDialog : BaseInterface
{
    /// <summary>The most icons the acknowledging form shows.</summary>
    public const int MaxIcons = 4;

    /// <summary>Distance between two icons of the row.</summary>
    public const float IconStep = 170f;

    /// <summary>The template of one icon: a sprite with a label under it.</summary>
    public const string IconTemplate = "UI/TipIcon";

    public Label? Title;
    public Label? Body;
    public Transform? Icons;
    public SceneObject? DoneButton;
    public SceneObject? CloseButton;
    public SceneObject? NavigateButton;
    public PanelBuilder? PanelBuilder;
    private Action? _navigate;

    /// <summary>An acknowledging tip with its icons (name → text under it, in order); more than four fail.</summary>
    public void Initialize(string message, DialogType type, Pivot pivot, IReadOnlyList<KeyValuePair<string, string>> icons)
    {
        if (icons.Count > MaxIcons) throw new NotImplementedException();
        Fill(message, type, pivot, icons);
        DoneButton?.SetActive(true);
        CloseButton?.SetActive(false);
        NavigateButton?.SetActive(false);
        _navigate = null;
    }

    /// <summary>A tip with an action: its button shows <paramref name="actionText"/> and runs <paramref name="onNavigate"/>.</summary>
    public void Initialize(string message, DialogType type, Pivot pivot, IReadOnlyList<KeyValuePair<string, string>> icons, string actionText, Action onNavigate)
    {
        Fill(message, type, pivot, icons);
        DoneButton?.SetActive(false);
        CloseButton?.SetActive(true);
        NavigateButton?.SetActive(true);
        NavigateButton?.GetComponentInChildren<Label>(includeInactive: true)?.SetLocalizedText(actionText);
        _navigate = onNavigate;
    }

    /// <summary>A reward: an icon for each kind of it above zero (a "?" gift when there is none); more than four kinds fail.</summary>
    public void Initialize(string message, DialogType type, Pivot pivot, Resources? resources, long population, long energy, long exp) =>
        Initialize(message, type, pivot, RewardIcons(resources, population, energy, exp));

    /// <summary>The icons of a reward, in the dialog's order.</summary>
    public static List<KeyValuePair<string, string>> RewardIcons(Resources? resources, long population, long energy, long exp)
    {
        var icons = new List<KeyValuePair<string, string>>();
        void Add(string icon, string text) => icons.Add(new(icon, text));
        if (resources != null)
        {
            if (resources.Credits > 0) Add("Credits", resources.Credits.ToString());
            if (resources.Iron > 0) Add("Iron", resources.Iron.ToString());
            if (resources.Concrete > 0) Add("Concrete", resources.Concrete.ToString());
            if (resources.GoldKeys > 0) Add("GoldKey", resources.GoldKeys.ToString());
            if (resources.RubyKeys > 0) Add("RubyKey", resources.RubyKeys.ToString());
        }
        if (population > 0) Add("Population", population.ToString(CultureInfo.InvariantCulture));
        if (energy > 0) Add("Energy", energy.ToString(CultureInfo.InvariantCulture));
        if (exp > 0) Add("Exp", exp.ToString(CultureInfo.InvariantCulture));
        if (icons.Count == 0) Add("Random", "?");
        return icons;
    }

    /// <summary>Where icon <paramref name="index"/> of <paramref name="count"/> stands: 170 apart, centred.</summary>
    public static float IconX(int index, int count) => (IconStep - IconStep * count) / 2f + IconStep * index;

    /// <summary>Runs the tip's action (the action itself switches screens).</summary>
    public void Navigate() => _navigate?.Invoke();

    private void Fill(string message, DialogType type, Pivot pivot, IReadOnlyList<KeyValuePair<string, string>> icons)
    {
        Title?.SetLocalizedText($"%Dialog.{type}%");
        if (Body != null)
        {
            Body.SetLocalizedText(message);
            Body.Alignment = pivot.ToAlignment();
        }
        if (Icons != null)
        {
            foreach (var child in Icons.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
            for (var i = 0; i < icons.Count; i++)
            {
                var icon = PrefabsHelper.Instantiate(IconTemplate, Icons);
                if (icon.GetComponentInChildren<Sprite>(includeInactive: true) is { } sprite) sprite.SpriteName = icons[i].Key;
                icon.GetComponentInChildren<Label>(includeInactive: true)?.SetText(icons[i].Value);
                icon.Transform.LocalPosition = new Vector3(IconX(i, icons.Count), 0, 0);
            }
        }
        var lines = Body?.GetLineCount() ?? 0;
        var few = lines < 3;
        if (PanelBuilder != null) PanelBuilder.InnerHeight = few ? 380 : 520;
        if (Icons?.Parent is { } block) block.LocalPosition = few ? new Vector3(0, -45, 0) : new Vector3(0, -115, 0);
        PanelBuilder?.Build();
    }

    /// <summary>The key panel that key rewards show for a while goes with the dialog.</summary>
    public override void OnClose() => UI.Map?.KeyPanel?.Hide();
}
