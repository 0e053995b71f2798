using System.Numerics;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

public static partial class Kit
{
    /// <summary>A tab of a row of tabs: a select button of group <paramref name="group"/> with its caption, of the standard tab size unless given.</summary>
    public static SelectButton TabButton(SceneObject parent, string name, string captionKey, int group, Component? listener, string? method, string? param = null, Vector2? size = null)
    {
        var button = SelectSprite(parent, name, "Tab", size ?? Theme.TabButton, group, 1.05f);
        Wire(button, Theme.Header, listener, method, param);
        button.ColorDown = Theme.Accept;
        var caption = Label(button.SceneObject, "Caption", captionKey, Theme.CaptionSize, Theme.TextOnButton);
        caption.Depth = 3;
        return button;
    }

    /// <summary>
    /// A tile of a catalogue: a select button of group <paramref name="group"/> on the light
    /// tile sprite, with its name along the lower edge in dark text.
    /// </summary>
    public static SelectButton CatalogueTile(SceneObject parent, string name, string captionKey, int group, Component? listener, string? method, string? param = null)
    {
        var button = SelectSprite(parent, name, "ShopButton", Theme.CatalogueTile, group, 1.06f);
        var obj = button.SceneObject;
        Wire(button, System.Drawing.Color.White, listener, method, param);
        button.ColorDown = Theme.TipBack;
        button.ColorDisabled = Theme.TextDim;
        var caption = Label(obj, "Caption", captionKey, Theme.CaptionSize, Theme.TextOnTile, Theme.CatalogueTile.X - Theme.Spacing);
        caption.Depth = 4;
        caption.Pivot = Pivot.Bottom;
        caption.Transform.LocalPosition = new Vector3(0, -Theme.CatalogueTile.Y / 2 + Theme.Spacing / 2, 0);
        caption.FontSize = Theme.CaptionSize - 2;
        return button;
    }

    /// <summary>A mark on a tile: an icon with a short text under it (a lock with its level).</summary>
    public static SceneObject TileMark(SceneObject parent, string name, string icon, string text)
    {
        var obj = new SceneObject(name, parent.Transform);
        const float size = Theme.TilePicture * 0.6f;
        var sprite = Sprite(obj, "Icon", icon, new Vector2(size, size), Theme.Neutral);
        sprite.Depth = 4;
        sprite.Transform.LocalPosition = new Vector3(0, Theme.TilePicture / 2 - size / 2, 0);
        var label = Label(obj, "Label", text, Theme.CaptionSize - 4, Theme.TextOnTile);
        label.Depth = 4;
        label.Transform.LocalPosition = new Vector3(0, -Theme.TilePicture / 2 + Theme.CaptionSize / 2, 0);
        return obj;
    }

    /// <summary>A bright star in a tile's top right corner: something new there.</summary>
    public static SceneObject CornerStar(SceneObject parent, string name)
    {
        var star = Icon(parent, name, "Star", Theme.IconSmall * 0.8f);
        star.Color = Theme.NewMark;
        star.Depth = 5;
        star.Transform.LocalPosition = new Vector3(Theme.CatalogueTile.X / 2 - Theme.IconSmall * 0.4f, Theme.CatalogueTile.Y / 2 - Theme.IconSmall * 0.4f, 0);
        return star.SceneObject;
    }

    /// <summary>
    /// An area of <paramref name="size"/> that shows only what lies inside it, drawn just above
    /// the group it stands in: pages slide through it without covering the window around.
    /// </summary>
    public static UiPanel ClipArea(SceneObject parent, string name, Vector2 size)
    {
        var obj = new SceneObject(name, parent.Transform);
        var panel = obj.AddComponent<UiPanel>();
        var outer = parent.GetComponentInParent<UiPanel>();
        panel.Depth = (outer?.Depth ?? 0) + 1;
        panel.Clipping = true;
        panel.ClipSize = size;
        obj.AddComponent<Box>().Size = size;
        return panel;
    }

    /// <summary>A select button of group <paramref name="group"/> on a sliced sprite of the given size, pressed a little larger.</summary>
    private static SelectButton SelectSprite(SceneObject parent, string name, string spriteName, Vector2 size, int group, float scaleDown)
    {
        var obj = new SceneObject(name, parent.Transform);
        var sprite = obj.AddComponent<Sprite>();
        sprite.SpriteName = spriteName;
        sprite.Type = SpriteType.Sliced;
        sprite.Size = size;
        sprite.Depth = 2;
        obj.AddComponent<UiCollider>();
        var button = obj.AddComponent<SelectButton>();
        button.Tag = group;
        button.ScaleDown = scaleDown;
        return button;
    }
}

public static partial class Kit
{
    /// <summary>The sprites of a checkbox: ticked and empty.</summary>
    public const string CheckboxOnSprite = "CheckboxOn", CheckboxOffSprite = "Checkbox";

    /// <summary>
    /// A checkbox: its box on the left of a row of <see cref="Theme.CheckboxRow"/> with the
    /// caption beside it; a tap anywhere on the row calls <paramref name="method"/>. The box shows
    /// the condition the screen gives the button.
    /// </summary>
    public static CheckboxButton Checkbox(SceneObject parent, string name, string captionKey, Component? listener, string? method)
    {
        var row = new SceneObject(name + "Row", parent.Transform);
        row.AddComponent<Box>().Size = Theme.CheckboxRow;
        var obj = new SceneObject(name, row.Transform);
        obj.Transform.LocalPosition = new Vector3(-Theme.CheckboxRow.X / 2 + Theme.Checkbox / 2, 0, 0);
        var sprite = obj.AddComponent<Sprite>();
        sprite.SpriteName = CheckboxOffSprite;
        sprite.Size = new Vector2(Theme.Checkbox, Theme.Checkbox);
        sprite.Depth = 2;
        // The whole row takes the tap, box and caption alike.
        var collider = obj.AddComponent<UiCollider>();
        collider.Size = Theme.CheckboxRow;
        collider.Center = new Vector2(Theme.CheckboxRow.X / 2 - Theme.Checkbox / 2, 0);
        var button = obj.AddComponent<CheckboxButton>();
        Wire(button, Theme.Accept, listener, method);
        button.Checked = CheckboxOnSprite;
        button.Unckecked = CheckboxOffSprite;
        button.ScaleDown = 1.05f;
        var captionWidth = Theme.CheckboxRow.X - Theme.Checkbox - Theme.Spacing;
        var caption = Label(row, "Caption", captionKey, Theme.BodySize, Theme.Text, captionWidth);
        caption.Pivot = Pivot.Left;
        caption.Alignment = TextAlignment.Left;
        caption.Transform.LocalPosition = new Vector3(-Theme.CheckboxRow.X / 2 + Theme.Checkbox + Theme.Spacing, 0, 0);
        return button;
    }
}
