using System.Numerics;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

public static partial class Kit
{
    /// <summary>
    /// A one-line text field of <paramref name="size"/>: an inset box that takes the focus when
    /// tapped and then the typed characters, its text running from the left with the caret after it.
    /// </summary>
    public static TextInput TextField(SceneObject parent, string name, Vector2 size, int textSize = Theme.BodySize)
    {
        var obj = new SceneObject(name, parent.Transform);
        var back = obj.AddComponent<Sprite>();
        back.SpriteName = RowSprite;
        back.Type = SpriteType.Sliced;
        back.Size = size;
        back.Color = Theme.Inset;
        back.Depth = 1;
        obj.AddComponent<UiCollider>();
        var text = Label(obj, "Text", string.Empty, textSize);
        text.Pivot = Pivot.Left;
        text.Alignment = TextAlignment.Left;
        text.Transform.LocalPosition = new Vector3(-size.X / 2 + Theme.Spacing, 0, 0);
        var input = obj.AddComponent<TextInput>();
        input.Label = text;
        input.PlaceholderColor = Theme.TextDim;
        return input;
    }
}

public static partial class Kit
{
    /// <summary>
    /// A row of a sheet of figures, <paramref name="size"/> large: an icon at its left, a dim
    /// caption at the top beside it and the figure under the caption, wrapping to a second line.
    /// Returns the figure's label.
    /// </summary>
    public static Label InfoRow(SceneObject parent, string name, string icon, string captionKey, Vector2 size)
    {
        var row = Row(parent, name + "Row", size);
        var obj = row.SceneObject;
        var left = -size.X / 2 + Theme.Spacing;
        var picture = Icon(obj, "Icon", icon);
        picture.Depth = 2;
        picture.Transform.LocalPosition = new Vector3(left + Theme.IconSmall / 2, 0, 0);
        var textX = left + Theme.IconSmall + Theme.Spacing;
        var wrap = size.X / 2 - Theme.Spacing - textX;
        var caption = Label(obj, "Caption", captionKey, Theme.CaptionSize - 4, Theme.TextDim);
        caption.Pivot = Pivot.TopLeft;
        caption.Alignment = TextAlignment.Left;
        caption.Transform.LocalPosition = new Vector3(textX, size.Y / 2 - Theme.Spacing / 2, 0);
        var figure = Label(obj, name, string.Empty, Theme.CaptionSize, Theme.Text, wrap);
        figure.Pivot = Pivot.TopLeft;
        figure.Alignment = TextAlignment.Left;
        figure.Transform.LocalPosition = new Vector3(textX, size.Y / 2 - Theme.Spacing / 2 - Theme.CaptionSize, 0);
        return figure;
    }
}
