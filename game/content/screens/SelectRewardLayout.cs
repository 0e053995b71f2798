using System.Globalization;
using System.Numerics;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The chooser of a video's reward: a window with a line of thanks, the help button in its
/// corner, the row of the four reward tiles (credits, iron, concrete, random), each its picture
/// over its amount, and on the lower edge the take button, which gives way to the close button
/// once the reward is taken.
/// </summary>
public static class SelectRewardLayout
{
    public const int InnerWidth = 930, InnerHeight = 300;

    /// <summary>The select group of the reward tiles.</summary>
    public const int RewardGroup = 64;

    /// <summary>Units between the middles of two tiles: a tile and a gap.</summary>
    private const float TileStep = 220f;

    /// <summary>Where the line and the tiles stand in the window.</summary>
    private const float HintY = 110f, TilesY = -40f;

    /// <summary>The picture of each option.</summary>
    private static readonly string[] Pictures = ["Credits", "Iron", "Concrete", "Random"];

    public static void Build(SceneObject root)
    {
        var chooser = Kit.Host<SelectReward>(root);
        var window = Kit.ScreenWindow(root, chooser, "%Screens.SelectReward%", InnerWidth, InnerHeight, null);
        var content = window.Content.SceneObject;
        var hint = Kit.Label(content, "Hint", "%SelectReward.Hint%", Theme.SmallSize, Theme.TextDim, InnerWidth - Theme.ButtonRound * 2);
        hint.Transform.LocalPosition = new Vector3(0, HintY, 0);
        var help = Kit.RoundButton(content, "Help", "Help", Theme.Gold, chooser, nameof(SelectReward.ShowHelp), Theme.ButtonRound * 0.8f);
        help.Transform.LocalPosition = new Vector3(InnerWidth / 2f - Theme.ButtonRound * 0.4f, HintY, 0);

        var labels = new List<Label>();
        var pictures = new List<Sprite>();
        for (var i = 0; i < Pictures.Length; i++)
        {
            var text = i.ToString(CultureInfo.InvariantCulture);
            // The bounce scales a holder of the tile, so it never fights the tile's own press scale.
            var holder = new SceneObject("Reward" + text, content.Transform);
            holder.Transform.LocalPosition = new Vector3(TileStep * (i - (Pictures.Length - 1) / 2f), TilesY, 0);
            var bounce = holder.AddComponent<ScaleSpring>();
            (bounce.From, bounce.To, bounce.Speed, bounce.Dumping, bounce.Enabled) = (1f, 1.15f, 20f, 2.5f, false);
            chooser.RewardTweens.Add(bounce);

            var tile = Kit.CatalogueTile(holder, "RewardButton" + text, string.Empty, RewardGroup, chooser, nameof(SelectReward.Select), text);
            chooser.RewardButtons.Add(tile);
            var picture = Kit.Icon(tile.SceneObject, "Image", Pictures[i], Theme.ExchangePicture);
            picture.Depth = 4;
            picture.Transform.LocalPosition = new Vector3(0, Theme.CatalogueTile.Y / 2 - Theme.ExchangePicture / 2 - Theme.Spacing, 0);
            pictures.Add(picture);
            var amount = tile.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!;
            amount.SceneObject.Name = "Amount";
            amount.FontSize = Theme.SmallSize;
            labels.Add(amount);
        }
        (chooser.CreditsReward, chooser.IronReward, chooser.ConcreteReward, chooser.RandomRewardText) = (labels[0], labels[1], labels[2], labels[3]);
        chooser.RandomRewardImage = pictures[3];

        var take = Kit.Button(window.Root, "SelectButton", "%SelectReward.Take%", ButtonStyle.Accept, chooser, nameof(SelectReward.Receive));
        var close = Kit.Button(window.Root, "CloseButton", "%Dialog.Close%", ButtonStyle.Neutral, chooser, nameof(SelectReward.Return));
        (chooser.SelectButton, chooser.CloseButton) = (take.SceneObject, close.SceneObject);
        close.SceneObject.SetActive(false);
        window.Frame.Build();
    }
}
