using System.Drawing;
using System.Numerics;
using Assets.Scripts.Common;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.Data;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The price block of the project window: one item per currency the price holds and the power
/// the building needs, side by side and centred; an item the player is short of pulses and its
/// icon goes grey.
/// </summary>
public class ProjectPrice : Script
{
    /// <summary>How far apart the items stand.</summary>
    public const float Step = 220f;

    public SceneObject? Container;
    public Label? Credits, Iron, Concrete, GoldKeys, RubyKeys, Extra;
    public Sprite? CreditsHud, IronHud, ConcreteHud, GoldKeysHud, RubyKeysHud, ExtraHud;

    /// <summary>The colour of a short item's amount.</summary>
    public Color ShortColor = Color.FromArgb(255, 255, 120, 100);
    public Color EnoughColor = Color.White;

    public void Show() => Container?.SetActive(true);
    public void Hide() => Container?.SetActive(false);

    private Label?[] Labels => [Credits, Iron, Concrete, GoldKeys, RubyKeys, Extra];
    private Sprite?[] Huds => [CreditsHud, IronHud, ConcreteHud, GoldKeysHud, RubyKeysHud, ExtraHud];

    /// <summary>The labels of the items shown by the last <see cref="Set"/>, in order.</summary>
    public IReadOnlyList<Label> Shown => _shown;
    private readonly List<Label> _shown = [];

    /// <summary>Writes the price and the power it needs, and lines the items up.</summary>
    public void Set(Resources price, double extra)
    {
        _shown.Clear();
        void Long(Label? label, double value)
        {
            if (label == null || value <= 0) return;
            label.SetTextLong(value);
            _shown.Add(label);
        }
        Long(Credits, price.Credits.Double);
        Long(Iron, price.Iron.Double);
        Long(Concrete, price.Concrete.Double);
        Long(GoldKeys, price.GoldKeys.Double);
        Long(RubyKeys, price.RubyKeys.Double);
        Long(Extra, extra);
        foreach (var label in Labels)
            if (label != null) Holder(label).SetActive(_shown.Contains(label));
        var n = _shown.Count;
        for (var i = 0; i < n; i++)
        {
            var holder = Holder(_shown[i]).Transform;
            holder.LocalPosition = new Vector3(Step * i - Step / 2 * n + Step / 2 + 5, _shown[i].Transform.LocalPosition.Y, 0);
        }
        if (Container != null) Container.Transform.LocalScale = Vector3.One * (n < 5 ? 1f : 0.85f);
    }

    /// <summary>Checks the player's stock against the window's price; the codes of what is short, in order.</summary>
    public List<int> Refresh()
    {
        var project = UI.Project;
        var target = project?.TargetParams;
        var problems = new List<int>();
        if (project == null || target == null) return problems;
        var stock = Profile.Instance.Resources;
        var price = target.Price ?? new Resources();
        var power = target.Power.Double;
        var freePower = MainLoop.TownParams.Power.Double - power + (project.Upgrading && project.Building != null ? project.Building.Params.Power.Double : 0);
        bool[] enough =
        [
            stock.Credits.Double >= price.Credits.Double,
            stock.Iron.Double >= price.Iron.Double,
            stock.Concrete.Double >= price.Concrete.Double,
            stock.GoldKeys.Double >= price.GoldKeys.Double,
            stock.RubyKeys.Double >= price.RubyKeys.Double,
            power <= 0 || freePower >= 0,
        ];
        var labels = Labels;
        var huds = Huds;
        for (var i = 0; i < enough.Length; i++)
        {
            SetPriceValue(labels[i], huds[i], enough[i]);
            if (!enough[i]) problems.Add(i + 1);
        }
        return problems;
    }

    /// <summary>An item enough or short: a short one pulses in its warning colour beside a grey icon.</summary>
    private void SetPriceValue(Label? label, Sprite? hud, bool enouth)
    {
        if (label == null) return;
        if (label.GetComponent<ScaleSpring>() is { } pulse)
        {
            pulse.Enabled = !enouth;
            if (enouth) label.Transform.LocalScale = Vector3.One;
        }
        label.Color = enouth ? EnoughColor : ShortColor;
        if (hud != null)
        {
            var alpha = enouth ? 1f : 0.45f;
            if (Math.Abs(hud.Alpha - alpha) > 0.001f) hud.Alpha = alpha;
        }
    }

    /// <summary>The object an item's label and icon stand in.</summary>
    private static SceneObject Holder(Label label) => label.Transform.Parent!.SceneObject;
}
