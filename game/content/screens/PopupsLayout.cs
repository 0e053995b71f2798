using System.Numerics;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.Interface;
using Assets.Scripts.InterfaceHelpers;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// What stands over the town: the building popup and the confirm bubble, which follow their
/// cell as the map moves; the turn buttons of the rotation tool at the bottom of the window;
/// and the interface's celebrations over everything.
/// </summary>
public static class PopupsLayout
{
    /// <summary>How high over its cell the building popup and the confirm bubble stand.</summary>
    public const float OverCell = 110f;

    /// <summary>The building popup's bar: its frame, and the fill's room inside it.</summary>
    public static readonly Vector2 BarFrame = new(BuildingPopup.BarStart + BuildingPopup.BarRange + 20, 40);

    public static void Build(SceneObject root)
    {
        var follow = Kit.FollowMap(root).SceneObject;
        BuildBuildingPopup(follow);
        BuildConfirmPopup(follow);
        BuildRotatePanel(root);
        BuildEffects(root);
    }

    /// <summary>The building popup: a bubble with the building's name, or its bar with the work done and needed.</summary>
    private static void BuildBuildingPopup(SceneObject follow)
    {
        var popup = Kit.Host<BuildingPopup>(follow);
        popup.SceneObject.AddComponent<UiPanel>().Depth = Theme.OverlayDepth;
        popup.UIProjection = popup.SceneObject.AddComponent<UIProjection>();
        popup.Transform.LocalScale = Vector3.Zero;

        popup.NameText = Kit.Bubble(popup.SceneObject, "NameNode", string.Empty, Theme.Window, Theme.Text, 0f, Theme.SmallSize);
        popup.NameNode = popup.NameText.Transform.Parent!.SceneObject;
        popup.NameNode.Transform.LocalPosition = new Vector3(0, OverCell, 0);

        var node = new SceneObject("ProgressNode", popup.Transform);
        node.Transform.LocalPosition = new Vector3(0, OverCell, 0);
        popup.ProgressNode = node;
        var frame = Kit.Sprite(node, "ProgressFrame", Kit.BarSprite, BarFrame, Theme.BarTrack);
        frame.Type = SpriteType.Sliced;
        // The frame hangs from its right end, half its width right of the middle: the popup keeps the bar centred from that.
        frame.Pivot = Pivot.Right;
        frame.Transform.LocalPosition = new Vector3(BarFrame.X / 2, 0, 0);
        var fill = Kit.Sprite(node, "Progress", Kit.BarFillSprite, new Vector2(BuildingPopup.BarStart, BarFrame.Y - 12), Theme.BarFill);
        fill.Type = SpriteType.Sliced;
        fill.Pivot = Pivot.Left;
        fill.Depth = 2;
        fill.Transform.LocalPosition = new Vector3(-BarFrame.X / 2 + 10, 0, 0);
        var blink = fill.SceneObject.AddComponent<ColorSpring>();
        (blink.From, blink.To, blink.Speed) = (Theme.BarFill, Theme.Danger, 8f);
        blink.Enabled = false;
        var glow = fill.SceneObject.AddComponent<ColorSpring>();
        (glow.From, glow.To, glow.Speed) = (Theme.BarFill, Theme.Gold, 12f);
        glow.Enabled = false;
        popup.Progress = fill;
        popup.ProgressFrame = frame;
        popup.Structure = Kit.Label(node, "Structure", string.Empty, Theme.CaptionSize);
        popup.Structure.Depth = 4;

        var sparks = new SceneObject("Boost", node.Transform).AddComponent<UiParticles>();
        sparks.Sprites = ["Star", "Badge"];
        sparks.Colors = [Theme.Gold, Theme.PopupText];
        (sparks.Rate, sparks.Loop, sparks.LifetimeMin, sparks.LifetimeMax) = (40f, true, 0.3f, 0.6f);
        (sparks.SpeedMin, sparks.SpeedMax, sparks.Spread, sparks.SizeMin, sparks.SizeMax) = (60f, 160f, 70f, 8f, 16f);
        popup.Boost = sparks;
        node.SetActive(false);
    }

    /// <summary>The confirm bubble: a green and a red round button over the cell being changed, pulsing once in.</summary>
    private static void BuildConfirmPopup(SceneObject follow)
    {
        var popup = Kit.Host<ConfirmPopup>(follow);
        popup.SceneObject.AddComponent<UiPanel>().Depth = Theme.OverlayDepth + 2;
        popup.UIProjection = popup.SceneObject.AddComponent<UIProjection>();
        popup.Transform.LocalScale = Vector3.Zero;
        var bubble = new SceneObject("Bubble", popup.Transform);
        var row = Kit.Stack(bubble, "Buttons", LayoutAxis.Horizontal);
        // Above the building popup, which may show over the same cell.
        row.Transform.LocalPosition = new Vector3(0, OverCell + Theme.ButtonRound / 2, 0);
        Kit.RoundButton(row.SceneObject, "Confirm", "Check", Theme.Accept, popup, nameof(ConfirmPopup.Confirm));
        Kit.RoundButton(row.SceneObject, "Cancel", "Close", Theme.Danger, popup, nameof(ConfirmPopup.Cancel));
        var pulse = row.SceneObject.AddComponent<ScaleSpring>();
        (pulse.From, pulse.To, pulse.Speed) = (1f, 1.08f, 6f);
        pulse.Enabled = false;
        popup.Tween = pulse;
        popup.Bubble = bubble;
        bubble.SetActive(false);
    }

    /// <summary>The turn buttons at the bottom of the window: turn left, turn right.</summary>
    private static void BuildRotatePanel(SceneObject root)
    {
        var rotation = Kit.Host<RotationTools>(root);
        var pin = Kit.Pin(rotation.SceneObject, "RotateBar", Pivot.Bottom, new Vector2(0, Theme.ButtonRound));
        var slide = Kit.SlidePanel(pin, "RotatePanel", TweenDirection.Down, Theme.PopupDepth);
        var row = Kit.Stack(slide.SceneObject, "Buttons", LayoutAxis.Horizontal, Theme.Spacing * 2);
        Kit.RoundButton(row.SceneObject, "Left", "Prev", Theme.Neutral, rotation, nameof(RotationTools.RotateLeft));
        Kit.RoundButton(row.SceneObject, "Right", "Next", Theme.Neutral, rotation, nameof(RotationTools.RotateRight));
        rotation.Panels = [slide];
    }

    /// <summary>The celebrations: confetti falling from the top and stars at the middle for a new level, sparks for a finished quest.</summary>
    private static void BuildEffects(SceneObject root)
    {
        var effects = Kit.Host<InterfaceEffects>(root);
        effects.SceneObject.AddComponent<UiPanel>().Depth = Theme.EffectsDepth;
        var confetti = new SceneObject("Confetti", effects.Transform);
        effects.Confetti = confetti.Transform;

        var paper = new SceneObject("Paper", confetti.Transform).AddComponent<UiParticles>();
        paper.Sprites = [Kit.BarFillSprite, "Badge"];
        paper.Colors = Theme.Confetti;
        (paper.Burst, paper.MaxParticles, paper.LifetimeMin, paper.LifetimeMax) = (140, 160, 2.5f, 3.5f);
        (paper.Direction, paper.Spread, paper.SpeedMin, paper.SpeedMax, paper.Gravity) = (-90f, 30f, 60f, 260f, 160f);
        (paper.SizeMin, paper.SizeMax, paper.EndSize, paper.MaxSpin) = (14f, 26f, 0.8f, 360f);
        paper.Area = new Vector2(Theme.DesignHeight, Theme.Spacing);

        var stars = new SceneObject("Stars", effects.Transform).AddComponent<UiParticles>();
        stars.Sprites = ["Star"];
        stars.Colors = [Theme.Gold, Theme.PopupText];
        (stars.Burst, stars.LifetimeMin, stars.LifetimeMax, stars.SpeedMin, stars.SpeedMax) = (36, 0.8f, 1.3f, 300f, 700f);
        (stars.SizeMin, stars.SizeMax, stars.Gravity, stars.MaxSpin) = (30f, 56f, 400f, 180f);
        effects.LevelUp = [paper, stars];

        var sparks = new SceneObject("TaskCompleted", effects.Transform).AddComponent<UiParticles>();
        sparks.Transform.LocalPosition = new Vector3(0, Theme.HeaderHeight * 2, 0);
        sparks.Sprites = ["Star", "Badge"];
        sparks.Colors = Theme.Confetti;
        (sparks.Burst, sparks.LifetimeMin, sparks.LifetimeMax, sparks.SpeedMin, sparks.SpeedMax) = (40, 0.7f, 1.2f, 250f, 600f);
        (sparks.SizeMin, sparks.SizeMax, sparks.Gravity, sparks.MaxSpin) = (16f, 34f, 700f, 240f);
        effects.TaskCompleted = sparks;
    }
}
