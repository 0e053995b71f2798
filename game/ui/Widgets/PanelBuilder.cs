using System.Numerics;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.InterfaceHelpers;

/// <summary>
/// Sizes a dialog's frame to its content: the dialog sets <see cref="InnerHeight"/> (and
/// <see cref="InnerWidth"/>) for what it shows, then <see cref="Build"/> sizes the frame's
/// "Panel" sprite around it, puts the title, the close button and the action buttons at the
/// frame's edges, and fits the frame's tap area a little beyond the frame.
/// </summary>
public class PanelBuilder : Script
{
    /// <summary>The frame's width is a whole number of these.</summary>
    public const int WidthStep = 62;

    /// <summary>The frame around the inner area: this much wider and taller.</summary>
    public const int FrameWidth = 136, FrameHeight = 214;

    /// <summary>How far the tap area reaches beyond the frame, in all.</summary>
    public const int ExtendCollider = 50;

    /// <summary>The sprites of the action buttons that sit on the frame's bottom edge.</summary>
    public static readonly string[] ActionButtonSprites = ["ButtonLong", "ButtonInactive", "ButtonExtraLong"];

    public int InnerWidth = 744;
    public int InnerHeight = 380;
    public Vector3 _closeButtonOffset = new(-19, -17, 0);
    public float _actionButtonsOffset = 22;

    /// <summary>The frame's size after the last build.</summary>
    public Vector2 PanelSize { get; private set; }

    public void Build()
    {
        InnerWidth = WidthStep * (int)Math.Round(InnerWidth / (double)WidthStep, MidpointRounding.ToEven);
        var panel = new Vector2(InnerWidth + FrameWidth, InnerHeight + FrameHeight);
        PanelSize = panel;
        if (Transform.Find("Panel")?.SceneObject.GetComponent<Widget>() is { } sprite) sprite.Size = panel;
        Place(Transform.Find("Title"), new Vector3(0, panel.Y * 0.5f - 43, 0));

        var collider = GetComponent<UiCollider>() ?? SceneObject.AddComponent<UiCollider>();
        var area = panel + new Vector2(ExtendCollider, ExtendCollider);
        collider.Size = area;
        collider.Center = Vector2.Zero;

        var parent = Transform.Parent;
        if (parent == null) return;
        Place(parent.Find("Close"), new Vector3((area.X - ExtendCollider) / 2, (area.Y - ExtendCollider) / 2, 0) + _closeButtonOffset);
        Place(parent.Find("Title"), new Vector3(0, panel.Y * 0.5f - 37, 0));
        var bottom = _actionButtonsOffset - (area.Y - ExtendCollider) / 2;
        foreach (var button in parent.SceneObject.GetComponentsInChildren<Sprite>(includeInactive: true))
        {
            if (Array.IndexOf(ActionButtonSprites, button.SpriteName) < 0) continue;
            var p = button.Transform.LocalPosition;
            button.Transform.LocalPosition = new Vector3(p.X, bottom, p.Z);
        }
    }

    private static void Place(Transform? t, Vector3 position)
    {
        if (t != null) t.LocalPosition = position;
    }
}
