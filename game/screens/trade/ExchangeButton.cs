using Assets.Scripts.Common.Tweens;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// A package button of the trade screens: a select button showing what the player gives and
/// what the player gets, each a picture with its amount under it. A package the player cannot
/// pay for now looks inactive: its pictures turn to their inactive drawing (or, where none is
/// drawn, a faded tint) and the tweens under them run.
/// </summary>
public class ExchangeButton : SelectButton
{
    /// <summary>The suffix of a picture's inactive drawing.</summary>
    public const string InactiveSuffix = "Inactive";

    /// <summary>The tint of a picture that has no inactive drawing of its own.</summary>
    public static readonly System.Drawing.Color InactiveTint = System.Drawing.Color.FromArgb(150, 150, 160, 170);

    /// <summary>The pictures: on the market, 0 is what the player gives and 1 what the player gets.</summary>
    public Sprite[] Images = [];

    /// <summary>The amount under each picture, by the picture's index.</summary>
    public Label[] Amounts = [];

    /// <summary>Whether the pictures show the package as one the player can pay for.</summary>
    public bool Active { get; private set; } = true;

    /// <summary>Shows the package as payable or not.</summary>
    public void UpdateState(bool active)
    {
        Active = active;
        foreach (var image in Images)
        {
            var name = image.SpriteName ?? string.Empty;
            if (name.EndsWith(InactiveSuffix, StringComparison.Ordinal)) name = name[..^InactiveSuffix.Length];
            if (!active && SpriteAtlas.Exists(name + InactiveSuffix))
            {
                image.SpriteName = name + InactiveSuffix;
                image.Color = System.Drawing.Color.White;
            }
            else
            {
                image.SpriteName = name;
                image.Color = active ? System.Drawing.Color.White : InactiveTint;
            }
            foreach (var tween in image.SceneObject.GetComponentsInChildren<TweenBase>(includeInactive: true))
                tween.Enabled = !active;
        }
    }

    /// <summary>The picture's drawing: a resource's name, shown in the button's current state.</summary>
    public void SetImage(int index, string sprite)
    {
        if (index < 0 || index >= Images.Length) return;
        Images[index].SpriteName = sprite;
        UpdateState(Active);
    }

    /// <summary>The amount under a picture.</summary>
    public void SetAmount(int index, string text)
    {
        if (index >= 0 && index < Amounts.Length) Amounts[index].Text = text;
    }

    public override void Enable(bool value, float duration)
    {
        base.Enable(value, duration);
        UpdateState(value);
    }
}
