/*
 * Builds the promo-code window under a root and gives the PromoCode component its digit labels,
 * keyboard field, progress bar and buttons. An arrow calls Up or Down on that component with its
 * wheel's index as text. The number of wheels and the width of the line both follow Codec.Length;
 * the alias keeps the BitTicket class apart from the component of the same name.
 */
using System.Globalization;
using System.Numerics;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;
using Codec = Assets.Scripts.BitTicket.PromoCode;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The promo-code screen: a line on what to do, the six symbol wheels (each a symbol between
/// its two arrows), the keyboard's line under them, the decoding bar, and the decode button on
/// the window's lower edge.
/// </summary>
public static class PromoCodeLayout
{
    public const int InnerWidth = 930, InnerHeight = 580;

    /// <summary>
    /// One gap fewer than wheels: six symbols give 744 units of wheels and five gaps, which must
    /// fit in InnerWidth.
    /// </summary>
    private const float WheelWidth = 124f, Arrow = Theme.ButtonRound * 0.75f, LineWidth = WheelWidth * Codec.Length + Theme.Spacing * (Codec.Length - 1);

    public static void Build(SceneObject root)
    {
        var promo = Kit.Host<PromoCode>(root);
        var window = Kit.ScreenWindow(root, promo, "%Screens.PromoCode%", InnerWidth, InnerHeight, nameof(Navigator.ClosePromoCode));
        var column = Kit.Stack(window.Content.SceneObject, "Column", LayoutAxis.Vertical, Theme.Spacing);
        Kit.Label(column.SceneObject, "Hint", "%PromoCode.Hint%", Theme.SmallSize, Theme.TextDim, InnerWidth - Theme.Padding * 2);

        var wheels = Kit.Stack(column.SceneObject, "Wheels", LayoutAxis.Horizontal, Theme.Spacing);
        var arrows = new List<GameButton>();
        // ToArray runs the selection here and once; left lazy, the arrows list would still be
        // empty when Buttons is put together below.
        promo.Digits = Enumerable.Range(0, Codec.Length).Select(i =>
        {
            var index = i.ToString(CultureInfo.InvariantCulture);
            var wheel = Kit.Stack(wheels.SceneObject, "Wheel" + index, LayoutAxis.Vertical, Theme.Spacing / 2);
            arrows.Add(Turned(Kit.RoundButton(wheel.SceneObject, "Up" + index, "Next", Theme.Neutral, promo, nameof(PromoCode.Up), Arrow, index), 90f));
            var face = Kit.Row(wheel.SceneObject, "Face" + index, new Vector2(WheelWidth, WheelWidth));
            face.Color = Theme.Inset;
            var digit = Kit.Label(face.SceneObject, "Digit" + index, string.Empty, Theme.TitleSize);
            arrows.Add(Turned(Kit.RoundButton(wheel.SceneObject, "Down" + index, "Next", Theme.Neutral, promo, nameof(PromoCode.Down), Arrow, index), -90f));
            return digit;
        }).ToArray();

        var keyboard = Kit.TextField(column.SceneObject, "Keyboard", new Vector2(LineWidth, Theme.RowHeight * 0.8f));
        promo.Keyboard = keyboard;

        var track = new SceneObject("Bar", column.SceneObject.Transform);
        track.AddComponent<Box>().Size = new Vector2(LineWidth, Theme.GaugeBar.Y);
        promo.Progress = Kit.ProgressBar(track, LineWidth);

        var decode = Kit.Button(window.Root, "DecodeButton", "%PromoCode.Decode%", ButtonStyle.Accept, promo, nameof(PromoCode.StartDecode));
        // The arrows run Up0, Down0, Up1, Down1 and so on. A window without a close button adds
        // nothing, so six wheels give 13 buttons, or 14 with it.
        promo.Buttons = [.. arrows, decode, .. window.Close is { } close ? [close] : Array.Empty<GameButton>()];
        window.Frame.Build();
        // Comes last, when the component's digits, keyboard, progress and buttons are assigned.
        promo.Refresh();
    }

    /// <summary>An arrow button whose glyph points up or down: the forward arrow turned by the angle.</summary>
    private static GameButton Turned(GameButton button, float degrees)
    {
        // Turns the glyph alone, not the button; a button without a child named "Glyph" would
        // throw here.
        button.Transform.Find("Glyph")!.LocalEulerAngles = new Vector3(0, 0, degrees);
        return button;
    }
}
