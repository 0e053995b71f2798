/*
 * Builds the ticket window as one centred column: the row of symbol wheels, the typing field and
 * the progress bar, with the decode button on the frame. The wheel loop collects buttons, digit
 * labels and code labels in lists, which are handed to the ticket screen as arrays at the end. The
 * screen fills the empty labels and receives the presses, so the order of the lists ties each
 * widget to its wheel.
 */
using System.Globalization;
using System.Numerics;
using Assets.Scripts.Common;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;
using TicketScreen = Assets.Scripts.Interface.BitTicket;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The ticket screen: the five symbol wheels in a row (an arrow
/// up, the symbol on its tile with its value in binary digits under it, an arrow down), the
/// field the code is typed in, the decoding's bar, and the decode button on the window's lower edge.
/// </summary>
public static class BitTicketLayout
{
    public const int InnerWidth = 1116, InnerHeight = 500;

    /// <summary>A wheel's symbol tile, and the width of the typing field and of the bar.</summary>
    private static readonly Vector2 Tile = new(Theme.ButtonRound * 1.4f, Theme.RowHeight);
    private const float FieldWidth = 620f;

    public static void Build(SceneObject root)
    {
        var ticket = Kit.Host<TicketScreen>(root);
        var window = Kit.ScreenWindow(root, ticket, string.Empty, InnerWidth, InnerHeight, nameof(Navigator.CloseBitTicket));
        ticket.Title = window.Title;
        var column = Kit.Stack(window.Content.SceneObject, "Column", LayoutAxis.Vertical, Theme.Spacing);

        var buttons = new List<GameButton>();
        var digits = new List<Label>();
        var codes = new List<Label>();
        var wheels = Kit.Stack(column.SceneObject, "Wheels", LayoutAxis.Horizontal, Theme.Padding);
        // Each pass adds its Up button and then its Down button, so wheel i owns buttons 2i and 2i
        // + 1: wheel 3 has 6 and 7. Digits and codes have one entry per wheel, at i itself.
        for (var i = 0; i < TicketScreen.Length; i++)
        {
            // The wheel's number goes into the object names and is also passed to the buttons,
            // which share one Up and one Down method and need it to tell the wheels apart.
            var index = i.ToString(CultureInfo.InvariantCulture);
            var wheel = Kit.Stack(wheels.SceneObject, "Wheel" + index, LayoutAxis.Vertical, Theme.Spacing / 2);
            buttons.Add(Kit.RoundButton(wheel.SceneObject, "Up" + index, "Up", Theme.Neutral, ticket, nameof(TicketScreen.Up), Theme.CloseSize, index));
            var tile = Kit.Row(wheel.SceneObject, "Tile" + index, Tile);
            tile.Color = Theme.Inset;
            var digit = Kit.Label(tile.SceneObject, "Digit" + index, string.Empty, Theme.TitleSize);
            digit.Transform.LocalPosition = new Vector3(0, Theme.CaptionSize / 2f - Theme.Spacing / 4, 0);
            digits.Add(digit);
            var code = Kit.Label(tile.SceneObject, "Code" + index, string.Empty, Theme.CaptionSize, Theme.TextDim);
            // Counts up from the tile's lower edge: half the text's height plus a small margin, so
            // the code rests just above the edge and the digit, raised a little, stays clear of
            // it.
            code.Transform.LocalPosition = new Vector3(0, -Tile.Y / 2 + Theme.CaptionSize / 2f + Theme.Spacing / 2, 0);
            codes.Add(code);
            buttons.Add(Kit.RoundButton(wheel.SceneObject, "Down" + index, "Down", Theme.Neutral, ticket, nameof(TicketScreen.Down), Theme.CloseSize, index));
        }

        var typing = Kit.Stack(column.SceneObject, "Typing", LayoutAxis.Horizontal, Theme.Spacing);
        Kit.Label(typing.SceneObject, "TypeCaption", "%BitTicket.Type%", Theme.SmallSize, Theme.TextDim);
        ticket.Keyboard = Kit.TextField(typing.SceneObject, "Keyboard", new Vector2(FieldWidth, Theme.RowHeight * 0.8f));

        var track = Kit.Stack(column.SceneObject, "ProgressTrack", LayoutAxis.Horizontal);
        track.GetComponent<Box>()!.Size = new Vector2(InnerWidth - Theme.Padding * 2, Theme.GaugeBar.Y);
        // Turns off fitting, so the track keeps the size set above and does not shrink to its
        // content.
        track.FitContent = LayoutFit.None;
        ticket.Progress = Kit.ProgressBar(track.SceneObject, InnerWidth - Theme.Padding * 2);

        buttons.Add(Kit.Button(window.Root, "DecodeButton", "%BitTicket.Decode%", ButtonStyle.Accept, ticket, nameof(TicketScreen.StartDecode)));
        // A window may come without a close button, so this last entry is optional; code that
        // reads the array must not count on it.
        if (window.Close != null) buttons.Add(window.Close);
        ticket.Buttons = [.. buttons];
        ticket.Digits = [.. digits];
        ticket.Codes = [.. codes];
        window.Frame.Build();
    }
}
