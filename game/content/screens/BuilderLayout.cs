using System.Numerics;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.Interface;
using Brixley.Runtime.Audio;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The construction screen over the town: a window at the bottom of the screen with the
/// building's name as its title, the job and its progress bar, and the big round build button
/// that is tapped and held. When a hold runs out of energy a bubble over the button says so and
/// a small one rises over the building.
/// </summary>
public static class BuilderLayout
{
    public const int InnerWidth = 868, InnerHeight = 120;

    /// <summary>The progress bar, and the no-energy bubble over the button and over the building.</summary>
    public static readonly Vector2 BarSize = new(560, 44), TipSize = new(620, 150), CellTipSize = new(330, 90);

    public static void Build(SceneObject root)
    {
        var builder = Kit.Host<Builder>(root);
        // The screen stands at the bottom of the window; its panel slides up into place from below.
        var dock = builder.SceneObject.AddComponent<UiAnchor>();
        dock.Side = Pivot.Bottom;
        var sound = new SceneObject("Construction", builder.Transform).AddComponent<AudioSource>();
        sound.Clip = GameSounds.Construction;
        sound.Loop = true;
        builder.Construction = sound;

        var panel = Kit.SlidingPanel(builder.SceneObject, "Panel");
        builder.Panels = [panel];
        var window = Kit.Window(panel.SceneObject, string.Empty, InnerWidth, InnerHeight);
        window.Title.Bind(() => builder.BuildingName);

        // No action buttons stand on the frame's lower edge: the content sits in the middle of what the title strip leaves.
        window.Content.Transform.LocalPosition = new Vector3(0, -(Theme.HeaderHeight - Theme.Padding) / 2, 0);
        var row = Kit.Stack(window.Content.SceneObject, "Row", LayoutAxis.Horizontal, Theme.Padding);
        var info = Kit.Stack(row.SceneObject, "Info", LayoutAxis.Vertical, Theme.Spacing / 2);
        var work = Kit.Stack(info.SceneObject, "WorkRow", LayoutAxis.Horizontal, Theme.Spacing / 2);
        builder.WorkSprite = Kit.Icon(work.SceneObject, "WorkIcon", "Construction");
        Kit.Label(work.SceneObject, "Work", string.Empty, Theme.SmallSize).Bind(() => builder.WorkText);
        builder.ProgressBar = Kit.Bar(info.SceneObject, "Progress", BarSize);
        var structure = Kit.Label(builder.ProgressBar.Transform.Parent!.SceneObject, "Structure", string.Empty, Theme.CaptionSize);
        structure.Bind(() => builder.ProgressText);
        Kit.Label(info.SceneObject, "Hint", "%Builder.Hint%", Theme.CaptionSize, Theme.TextDim, BarSize.X);
        var button = Kit.RoundButton(row.SceneObject, "BuildButton", "Build", Theme.Accept, null, null, Theme.ButtonHold);
        builder.BuildButtons = [button];
        window.Frame.Build();
        dock.Offset = new Vector2(0, window.Frame.PanelSize.Y / 2 + Theme.Spacing);

        builder.NoEnergyTipsForDesktop = NoEnergyTips(builder, window, "%Builder.NoEnergy%");
        builder.NoEnergyTipsForMobile = NoEnergyTips(builder, window, "%Builder.NoEnergy.Mobile%");
    }

    /// <summary>
    /// The two no-energy tips: a bubble over the window's right end, where the button is, and a
    /// small one that follows the building on the map. Both pulse while they show.
    /// </summary>
    private static List<SceneObject> NoEnergyTips(Builder builder, WindowParts window, string key)
    {
        var over = Tip(window.Root, "NoEnergyTip", TipSize);
        over.Transform.LocalPosition = new Vector3((window.Frame.PanelSize.X - TipSize.X) / 2, (window.Frame.PanelSize.Y + TipSize.Y) / 2 + Theme.Spacing, 0);
        Kit.Label(Bubble(over), "Text", key, Theme.SmallSize, wrapWidth: TipSize.X - Theme.Padding * 2);

        var cell = Tip(builder.SceneObject, "NoEnergyCellTip", CellTipSize);
        cell.AddComponent<UIProjection>();
        var bubble = Bubble(cell);
        bubble.Transform.LocalPosition = new Vector3(0, CellTipSize.Y, 0);
        var line = Kit.Stack(bubble, "Line", LayoutAxis.Horizontal, Theme.Spacing / 2);
        Kit.Icon(line.SceneObject, "Icon", "Energy");
        Kit.Label(line.SceneObject, "Text", "%Builder.NoEnergy.Short%", Theme.SmallSize);
        return [over, cell];
    }

    /// <summary>A tip's object: a group over the screen, hidden until the tip shows.</summary>
    private static SceneObject Tip(SceneObject parent, string name, Vector2 size)
    {
        var tip = new SceneObject(name, parent.Transform);
        tip.AddComponent<UiPanel>().Depth = Theme.ScreenDepth + 1;
        var back = Kit.Row(tip, "Bubble", size);
        back.Color = Theme.Header;
        var pulse = back.SceneObject.AddComponent<ScaleSpring>();
        pulse.From = 1f;
        pulse.To = 1.05f;
        pulse.Speed = 5f;
        pulse.Enabled = false;
        tip.SetActive(false);
        return tip;
    }

    private static SceneObject Bubble(SceneObject tip) => tip.Transform.Find("Bubble")!.SceneObject;
}
