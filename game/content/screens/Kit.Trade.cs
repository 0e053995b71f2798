using System.Numerics;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

public static partial class Kit
{
    /// <summary>
    /// A package tile of the trade screens: a select button of group <paramref name="group"/>
    /// on the light tile, showing the picture of what is given on the left and of what is got
    /// on the right, an arrow between them and each one's amount under it in dark text.
    /// </summary>
    public static ExchangeButton ExchangeTile(SceneObject parent, string name, int group, Component? listener, string? method, string? param, string give, string get)
    {
        var obj = new SceneObject(name, parent.Transform);
        var sprite = obj.AddComponent<Sprite>();
        sprite.SpriteName = "ShopButton";
        sprite.Type = SpriteType.Sliced;
        sprite.Size = Theme.ExchangeTile;
        sprite.Depth = 2;
        obj.AddComponent<UiCollider>();
        var button = obj.AddComponent<ExchangeButton>();
        button.Tag = group;
        button.ScaleDown = 1.06f;
        Wire(button, System.Drawing.Color.White, listener, method, param);
        button.ColorDown = Theme.TipBack;
        button.ColorDisabled = Theme.TextDim;

        var side = Theme.ExchangeTile.X / 4;
        var pictureY = Theme.ExchangeTile.Y / 2 - Theme.ExchangePicture / 2 - Theme.Spacing;
        var amountY = -Theme.ExchangeTile.Y / 2 + Theme.Spacing + Theme.SmallSize / 2;
        var images = new List<Sprite>();
        var amounts = new List<Label>();
        foreach (var (icon, x, part) in new[] { (give, -side, "Give"), (get, side, "Get") })
        {
            var image = Icon(obj, part, icon, Theme.ExchangePicture);
            image.Depth = 4;
            image.Transform.LocalPosition = new Vector3(x, pictureY, 0);
            images.Add(image);
            var amount = Label(obj, part + "Amount", string.Empty, Theme.SmallSize, Theme.TextOnTile);
            amount.Depth = 4;
            amount.Transform.LocalPosition = new Vector3(x, amountY, 0);
            amounts.Add(amount);
        }
        var arrow = Icon(obj, "Arrow", "Next", Theme.IconSmall * 0.7f);
        arrow.Color = Theme.TextOnTile;
        arrow.Depth = 4;
        arrow.Transform.LocalPosition = new Vector3(0, pictureY, 0);
        button.Images = [.. images];
        button.Amounts = [.. amounts];
        return button;
    }
}
