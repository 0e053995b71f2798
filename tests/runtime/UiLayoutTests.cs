/*
 * Checks where stacks and fills put things and how often they work it out. Tests build a small
 * tree in a headless scene, often through StackBox, Children or Chain, run frames so that layout
 * happens, and then read sizes and places, many of them as short strings from Places or Rect.
 * World y runs upwards, so RectangleF.Bottom, which is Y plus Height, is the upper edge, while
 * places inside a stack count down from its top. Later tests compare ArrangeCount before and after
 * a change to see which stacks were arranged again.
 */
using System.Drawing;
using System.Globalization;
using System.Numerics;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;

namespace Brixley.Tests.Runtime;

/// <summary>Rows, columns and fills as the interface lays them out frame by frame.</summary>
public sealed class UiLayoutTests : IDisposable
{
    private readonly UiTestScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>A stack in a 200 × 100 box hanging from its top-left corner at the root's origin.</summary>
    private Stack StackBox(LayoutAxis axis, float width = 200, float height = 100, Pivot pivot = Pivot.TopLeft, SceneObject? parent = null, string name = "Stack")
    {
        var box = _ui.Box(name, parent, width, height, pivot);
        // The stack sits on the box's own scene object, so the box's size is the room it lays out
        // in, and a stack that fits its content resizes this same box.
        var stack = box.SceneObject.AddComponent<Stack>();
        stack.Axis = axis;
        return stack;
    }

    /// <summary>Children given as "40x20 60x30": boxes of those sizes with a centre pivot.</summary>
    private List<Box> Children(Stack stack, string sizes) =>
        sizes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select((s, i) =>
        {
            // ToList at the end makes the boxes at once and in order; left lazy, the query would
            // make new ones each time it was read.
            var wh = s.Split('x');
            return _ui.Box($"Child{i}", stack.SceneObject, Number(wh[0]), Number(wh[1]));
        }).ToList();

    /// <summary>A widget's place inside a stack as "x,y,w,h": x from the stack's left edge, y down from its top edge.</summary>
    private string PlaceIn(Stack stack, Widget child)
    {
        var outer = _ui.RectOf(stack.GetComponent<Widget>()!);
        // For a stack whose rectangle runs from y -100 to 0, a child from -50 to -20 has a Bottom
        // of -20, which gives 0 - (-20) = 20 down from the top.
        var r = _ui.RectOf(child);
        return string.Join(",", new[] { r.X - outer.X, outer.Bottom - r.Bottom, r.Width, r.Height }.Select(Text));
    }

    private string Places(Stack stack, IEnumerable<Widget> children) => string.Join(" ", children.Select(c => PlaceIn(stack, c)));

    // Three boxes 40×20, 60×30 and 20×10 in a 200 × 100 stack.
    [Theory]
    [InlineData(LayoutAxis.Vertical, LayoutAlign.Start, LayoutJustify.Start, 0f, "0,0,40,20 0,20,60,30 0,50,20,10")]
    [InlineData(LayoutAxis.Horizontal, LayoutAlign.Start, LayoutJustify.Start, 0f, "0,0,40,20 40,0,60,30 100,0,20,10")]
    [InlineData(LayoutAxis.Horizontal, LayoutAlign.Start, LayoutJustify.Start, 10f, "0,0,40,20 50,0,60,30 120,0,20,10")]
    [InlineData(LayoutAxis.Vertical, LayoutAlign.Start, LayoutJustify.Start, 5f, "0,0,40,20 0,25,60,30 0,60,20,10")]
    [InlineData(LayoutAxis.Vertical, LayoutAlign.Center, LayoutJustify.Start, 0f, "80,0,40,20 70,20,60,30 90,50,20,10")]
    [InlineData(LayoutAxis.Vertical, LayoutAlign.End, LayoutJustify.Start, 0f, "160,0,40,20 140,20,60,30 180,50,20,10")]
    [InlineData(LayoutAxis.Vertical, LayoutAlign.Stretch, LayoutJustify.Start, 0f, "0,0,200,20 0,20,200,30 0,50,200,10")]
    [InlineData(LayoutAxis.Horizontal, LayoutAlign.Center, LayoutJustify.Start, 0f, "0,40,40,20 40,35,60,30 100,45,20,10")]
    [InlineData(LayoutAxis.Horizontal, LayoutAlign.End, LayoutJustify.Start, 0f, "0,80,40,20 40,70,60,30 100,90,20,10")]
    [InlineData(LayoutAxis.Horizontal, LayoutAlign.Stretch, LayoutJustify.Start, 0f, "0,0,40,100 40,0,60,100 100,0,20,100")]
    [InlineData(LayoutAxis.Horizontal, LayoutAlign.Start, LayoutJustify.Center, 0f, "40,0,40,20 80,0,60,30 140,0,20,10")]
    [InlineData(LayoutAxis.Horizontal, LayoutAlign.Start, LayoutJustify.End, 10f, "60,0,40,20 110,0,60,30 180,0,20,10")]
    [InlineData(LayoutAxis.Horizontal, LayoutAlign.Start, LayoutJustify.SpaceBetween, 10f, "0,0,40,20 80,0,60,30 180,0,20,10")]
    [InlineData(LayoutAxis.Vertical, LayoutAlign.Start, LayoutJustify.Center, 0f, "0,20,40,20 0,40,60,30 0,70,20,10")]
    [InlineData(LayoutAxis.Vertical, LayoutAlign.Start, LayoutJustify.End, 0f, "0,40,40,20 0,60,60,30 0,90,20,10")]
    [InlineData(LayoutAxis.Vertical, LayoutAlign.Start, LayoutJustify.SpaceBetween, 0f, "0,0,40,20 0,40,60,30 0,90,20,10")]
    public void Rows_and_columns_place_their_children_by_spacing_alignment_and_justification(
        LayoutAxis axis, LayoutAlign align, LayoutJustify justify, float spacing, string expected)
    {
        var stack = StackBox(axis);
        stack.Align = align;
        stack.Justify = justify;
        stack.Spacing = spacing;
        // The children take 120 of the 200 across and 60 of the 100 down. Centred in a row they
        // start at (200 - 120) / 2 = 40. With SpaceBetween the free 80 is split into two gaps of
        // 40, which puts the second at 80 and the third at 180; the spacing of 10 is not added on
        // top.
        var children = Children(stack, "40x20 60x30 20x10");

        _ui.Frames();

        Assert.Equal(expected, Places(stack, children));
    }

    [Theory]
    [InlineData(LayoutAxis.Vertical, LayoutAlign.Start, "5,7,40,20 5,27,60,30")]
    [InlineData(LayoutAxis.Vertical, LayoutAlign.End, "140,7,40,20 120,27,60,30")]
    [InlineData(LayoutAxis.Vertical, LayoutAlign.Stretch, "5,7,175,20 5,27,175,30")]
    [InlineData(LayoutAxis.Horizontal, LayoutAlign.End, "5,59,40,20 45,49,60,30")]
    [InlineData(LayoutAxis.Horizontal, LayoutAlign.Center, "5,33,40,20 45,28,60,30")]
    public void Padding_keeps_each_side_of_the_stack_free(LayoutAxis axis, LayoutAlign align, string expected)
    {
        var stack = StackBox(axis);
        // Four different margins, so that two sides taken for each other would show. They leave
        // 175 by 72: a child of 40 at the right end starts at 5 + 175 - 40 = 140, and one 20 high
        // centred in a row at 7 + (72 - 20) / 2 = 33.
        stack.Padding = new Margins(Left: 5, Right: 20, Top: 7, Bottom: 21);
        stack.Align = align;
        var children = Children(stack, "40x20 60x30");

        _ui.Frames();

        Assert.Equal(expected, Places(stack, children));
    }

    // A 300-wide row (or 300-high column); "f2" is a flexible child of weight 2, "f1m200" one of
    // weight 1 that is never below 200, a number a fixed child of that length.
    [Theory]
    [InlineData(LayoutAxis.Horizontal, 0f, "50 f1 f1", "50 125 125")]
    [InlineData(LayoutAxis.Horizontal, 0f, "50 f1 f3", "50 62.5 187.5")]
    [InlineData(LayoutAxis.Horizontal, 10f, "50 f1 f1", "50 115 115")]
    [InlineData(LayoutAxis.Horizontal, 0f, "50 f1m200 f1", "50 200 50")]
    [InlineData(LayoutAxis.Horizontal, 0f, "f1 50 f0", "240 50 10")]
    [InlineData(LayoutAxis.Horizontal, 0f, "350 f1", "350 0")]
    [InlineData(LayoutAxis.Horizontal, 0f, "350 f1m20", "350 20")]
    [InlineData(LayoutAxis.Vertical, 0f, "60 f1 f2", "60 80 160")]
    [InlineData(LayoutAxis.Vertical, 20f, "f1 f1 f1", "86.667 86.667 86.667")]
    public void Flexible_children_share_the_length_the_others_leave_by_weight(LayoutAxis axis, float spacing, string children, string expected)
    {
        var stack = StackBox(axis, 300, 300);
        // Spacing comes off before the shares: three equal children with two gaps of 20 get (300 -
        // 40) / 3 = 86.667 each. For "50 f1m200 f1" an even share would be 125, so the second is
        // held at 200 and the last gets the 50 that remain.
        stack.Spacing = spacing;
        var horizontal = axis == LayoutAxis.Horizontal;
        var boxes = children.Split(' ').Select((c, i) =>
        {
            // The starting length of 10 is what a child of weight 0 keeps, as "f1 50 f0" shows:
            // 300 - 50 - 10 leaves 240 for the first.
            var box = _ui.Box($"Child{i}", stack.SceneObject, 10, 10);
            if (c.StartsWith('f'))
            {
                var item = box.SceneObject.AddComponent<LayoutItem>();
                // "f1m200" without its f splits at the m into weight 1 and minimum 200; without an
                // m there is only the weight.
                var parts = c[1..].Split('m');
                item.Flexible = Number(parts[0]);
                if (parts.Length > 1)
                {
                    if (horizontal) item.MinWidth = Number(parts[1]); else item.MinHeight = Number(parts[1]);
                }
            }
            else if (horizontal) box.Width = Number(c);
            else box.Height = Number(c);
            return box;
        }).ToList();

        _ui.Frames();

        Assert.Equal(expected, string.Join(" ", boxes.Select(b => Text(horizontal ? b.Width : b.Height))));
        var ends = boxes.Select(b => _ui.RectOf(b)).ToList();
        for (var i = 1; i < ends.Count; i++)
        {
            // In a column the earlier child is higher up, so the gap runs from its lower edge,
            // which RectangleF calls Top, down to the upper edge of the next. The spacing must
            // hold even where the children overflow.
            var gap = horizontal ? ends[i].Left - ends[i - 1].Right : ends[i - 1].Top - ends[i].Bottom;
            Assert.Equal(spacing, gap, 3);
        }
    }

    [Fact]
    public void A_flexible_share_follows_the_stack_as_it_grows_and_shrinks()
    {
        var stack = StackBox(LayoutAxis.Horizontal, 300, 50);
        var fixedBox = _ui.Box("Fixed", stack.SceneObject, 100, 50);
        var flexible = _ui.Box("Rest", stack.SceneObject, 10, 50);
        flexible.SceneObject.AddComponent<LayoutItem>().Flexible = 1;
        var own = stack.GetComponent<Box>()!;

        var widths = new List<float>();
        foreach (var width in new[] { 300f, 500f, 150f, 300f })
        {
            // The flexible child gets this width less the fixed 100. The last step returns to 300
            // to show that the share comes from the present width and not from the share before
            // it.
            own.Width = width;
            _ui.Frames();
            widths.Add(flexible.Width);
        }

        Assert.Equal([200f, 400f, 50f, 200f], widths);
        Assert.Equal(100f, fixedBox.Width);
    }

    [Theory]
    [InlineData(LayoutAxis.Vertical, LayoutFit.Both, "80x75")]
    [InlineData(LayoutAxis.Vertical, LayoutFit.Horizontal, "80x100")]
    [InlineData(LayoutAxis.Vertical, LayoutFit.Vertical, "200x75")]
    [InlineData(LayoutAxis.Horizontal, LayoutFit.Both, "125x50")]
    [InlineData(LayoutAxis.Horizontal, LayoutFit.None, "200x100")]
    public void A_fitting_stack_is_as_large_as_its_content_and_padding(LayoutAxis axis, LayoutFit fit, string expected)
    {
        var stack = StackBox(axis);
        stack.FitContent = fit;
        stack.Padding = Margins.All(10);
        // For the column of 40x20 and 60x30 the width is the widest child plus padding, 60 + 20 =
        // 80, and the height is the sum with one gap, 20 + 5 + 30 + 20 = 75. A side that is not
        // fitted keeps the 200 or 100 of the box.
        stack.Spacing = 5;
        Children(stack, "40x20 60x30");

        _ui.Frames();

        var own = stack.GetComponent<Box>()!;
        Assert.Equal(expected, $"{Text(own.Width)}x{Text(own.Height)}");
    }

    [Fact]
    public void An_empty_fitting_stack_is_its_padding_and_grows_when_a_child_comes()
    {
        var stack = StackBox(LayoutAxis.Horizontal);
        stack.FitContent = LayoutFit.Both;
        // This pads 8 on the left and right and 4 above and below, so the empty stack is 16 by 8.
        // The spacing counts only between children: not at all here, and once when there are two.
        stack.Padding = Margins.Symmetric(8, 4);
        stack.Spacing = 6;
        var own = stack.GetComponent<Box>()!;
        _ui.Frames();
        Assert.Equal(new Vector2(16, 8), own.Size);

        _ui.Box("Icon", stack.SceneObject, 30, 30);
        _ui.Box("Amount", stack.SceneObject, 50, 20);
        _ui.Frames();
        Assert.Equal(new Vector2(16 + 30 + 6 + 50, 8 + 30), own.Size);
    }

    [Fact]
    public void Nested_stacks_are_measured_from_the_inside_out_and_placed_from_the_outside_in()
    {
        // A column fitting its content: a title row (icon and label), then a row of two buttons.
        var column = StackBox(LayoutAxis.Vertical, pivot: Pivot.Center);
        column.FitContent = LayoutFit.Both;
        column.Padding = Margins.All(10);
        column.Spacing = 4;
        column.Align = LayoutAlign.Center;
        var title = StackBox(LayoutAxis.Horizontal, parent: column.SceneObject, name: "Title");
        title.FitContent = LayoutFit.Both;
        title.Spacing = 6;
        title.Align = LayoutAlign.Center;
        var icon = _ui.Box("Icon", title.SceneObject, 24, 24);
        var label = _ui.Object("Text", title.SceneObject).AddComponent<Label>();
        label.FontSize = 20;
        label.Text = "Town hall";
        var buttons = StackBox(LayoutAxis.Horizontal, parent: column.SceneObject, name: "Buttons");
        buttons.FitContent = LayoutFit.Both;
        buttons.Spacing = 10;
        var ok = _ui.Box("Ok", buttons.SceneObject, 120, 40);
        var cancel = _ui.Box("Cancel", buttons.SceneObject, 120, 40);

        _ui.Frames();

        var titleBox = title.GetComponent<Box>()!;
        // Read after the frames and used in the expected sizes, so the test does not depend on the
        // exact width of the font's letters.
        var textWidth = label.PrintedWidth;
        // A row is as high as its highest child, here the icon's 24, so the label at font size 20
        // must not measure more than that.
        Assert.Equal(new Vector2(24 + 6 + textWidth, 24), titleBox.Size);
        Assert.Equal(new Vector2(250, 40), buttons.GetComponent<Box>()!.Size);
        var columnBox = column.GetComponent<Box>()!;
        // The column is as wide as its wider row plus 20 of padding; its height is the title's 24,
        // the gap of 4, the buttons' 40 and 20 of padding, 88 in all.
        Assert.Equal(new Vector2(Math.Max(250, titleBox.Width) + 20, 24 + 4 + 40 + 20), columnBox.Size);
        // The column hangs from its centre at the root's origin; its rows are centred in it.
        var columnRect = _ui.RectOf(columnBox);
        Assert.Equal(Rect(new RectangleF(-columnBox.Width / 2, -columnBox.Height / 2, columnBox.Width, columnBox.Height)), Rect(columnRect));
        // Both are upper edges, so the icon's lies the padding of 10 below the column's.
        Assert.Equal(columnRect.Bottom - 10, _ui.RectOf(icon).Bottom, 3);
        Assert.Equal(Middle(_ui.RectOf(icon)), Middle(_ui.RectOf(label)), 3);
        // The button row is 120 + 10 + 120 = 250 wide and centred on 0, so it starts at -125 and
        // the second button at -125 + 130 = 5.
        Assert.Equal(-125f, _ui.RectOf(ok).Left, 3);
        Assert.Equal(5f, _ui.RectOf(cancel).Left, 3);
        Assert.Equal(columnRect.Top + 10, _ui.RectOf(ok).Top, 3);
    }

    [Theory]
    [InlineData(Pivot.TopLeft, Pivot.TopLeft)]
    [InlineData(Pivot.Center, Pivot.Center)]
    [InlineData(Pivot.BottomRight, Pivot.Left)]
    [InlineData(Pivot.Bottom, Pivot.TopRight)]
    public void Places_are_the_same_whatever_the_pivots_of_the_stack_and_its_children(Pivot stackPivot, Pivot childPivot)
    {
        var stack = StackBox(LayoutAxis.Horizontal, pivot: stackPivot);
        stack.Spacing = 10;
        stack.Padding = Margins.All(5);
        stack.Align = LayoutAlign.Center;
        var children = Children(stack, "40x20 60x30");
        // Pivots move the point a widget hangs from, not its place in the stack: the children have
        // to start at 5 and 5 + 40 + 10 = 55 in every case.
        foreach (var c in children) c.Pivot = childPivot;

        _ui.Frames();

        Assert.Equal("5,40,40,20 55,35,60,30", Places(stack, children));
        var o = stackPivot.ToOffset();
        // The offset is the pivot as a fraction from the left and the bottom. A stack held at its
        // bottom right, (1, 0), therefore covers x from -200 to 0 and y from 0 to 100.
        Assert.Equal(Rect(new RectangleF(-o.X * 200, -o.Y * 100, 200, 100)), Rect(_ui.RectOf(stack.GetComponent<Box>()!)));
    }

    [Fact]
    public void Children_that_do_not_take_part_are_left_where_they_are_and_a_child_without_a_widget_is_a_point()
    {
        var stack = StackBox(LayoutAxis.Horizontal);
        stack.Spacing = 10;
        var first = _ui.Box("First", stack.SceneObject, 40, 20);
        var ignored = _ui.Box("Ignored", stack.SceneObject, 30, 30);
        ignored.SceneObject.AddComponent<LayoutItem>().Ignore = true;
        // Far outside the stack, so that any attempt to place this child would show.
        ignored.Transform.LocalPosition = new Vector3(500, 500, 0);
        var hidden = _ui.Box("Hidden", stack.SceneObject, 30, 30);
        hidden.SceneObject.SetActive(false);
        var pinned = _ui.Box("Pinned", stack.SceneObject, 30, 30);
        pinned.SceneObject.AddComponent<UiAnchor>().Side = Pivot.TopRight;
        var point = _ui.Object("Point", stack.SceneObject);
        var spacer = _ui.Object("Spacer", stack.SceneObject);
        spacer.AddComponent<LayoutItem>().PreferredWidth = 25;
        var last = _ui.Box("Last", stack.SceneObject, 20, 10);

        _ui.Frames();

        // The first box ends at 40 and the point sits at 50 with no width. The spacer takes 60 to
        // 85, and after one more gap the last box starts at 95. The ignored, hidden and pinned
        // children use up neither length nor spacing.
        Assert.Equal("0,0,40,20 95,0,20,10", Places(stack, [first, last]));
        Assert.Equal(new Vector3(500, 500, 0), ignored.Transform.LocalPosition);
        Assert.Equal(new Vector3(50, 0, 0), point.Transform.LocalPosition);
        // An object without a widget is placed by its middle: 60 + 25 / 2 = 72.5.
        Assert.Equal(new Vector3(72.5f, 0, 0), spacer.Transform.LocalPosition);
        // The anchor goes by the window and not by the stack: (640, 360) is the top right corner
        // of 1280 by 720 units around the origin, and the stack's own origin lies there too.
        Assert.True(Vector3.Distance(new Vector3(640, 360, 0), pinned.Transform.LocalPosition) < 0.01f, $"pinned at {pinned.Transform.LocalPosition}");
    }

    [Fact]
    public void Minimum_and_preferred_sizes_replace_the_measure_and_a_label_lines_up_by_its_pivot_in_a_taller_place()
    {
        var stack = StackBox(LayoutAxis.Vertical);
        var wide = _ui.Box("Wide", stack.SceneObject, 40, 20);
        var item = wide.SceneObject.AddComponent<LayoutItem>();
        item.PreferredWidth = 150;
        // The preferred width takes the place of the measured 40, while the minimum only lifts the
        // height of 20 to 35; the box itself is resized to both.
        item.MinHeight = 35;
        var label = _ui.Object("Text", stack.SceneObject).AddComponent<Label>();
        label.Text = "Level";
        label.Pivot = Pivot.Left;
        label.SceneObject.AddComponent<LayoutItem>().MinHeight = 60;
        var after = _ui.Box("After", stack.SceneObject, 10, 10);

        _ui.Frames();

        Assert.Equal("0,0,150,35", PlaceIn(stack, wide));
        // The label's place runs from 35 down to 95. Its pivot is halfway up its left side, so the
        // text is centred on 35 + 30 = 65 and its upper edge is half the printed height above
        // that.
        Assert.Equal(35 + 30 - label.PrintedHeight / 2, _ui.RectOf(stack.GetComponent<Box>()!).Bottom - _ui.RectOf(label).Bottom, 3);
        Assert.Equal("0,95,10,10", PlaceIn(stack, after));
    }

    [Fact]
    public void A_stretched_label_wraps_at_the_column_width_and_what_follows_moves_below_its_lines()
    {
        var column = StackBox(LayoutAxis.Vertical, 240, 100);
        column.Align = LayoutAlign.Stretch;
        column.Padding = Margins.Symmetric(20, 0);
        // Only the height follows the content; the width stays at 240, and 20 of padding on each
        // side leaves the 200 at which the label has to wrap.
        column.FitContent = LayoutFit.Vertical;
        var body = _ui.Object("Body", column.SceneObject).AddComponent<Label>();
        body.FontSize = 20;
        body.Text = "Do you really want to leave the town now? Everything is saved.";
        var button = _ui.Box("Button", column.SceneObject, 120, 40);

        _ui.Frames();

        Assert.Equal(200f, body.WrapWidth);
        Assert.True(body.LineCount > 1, "the text should wrap at 200 units");
        // The second number of the place is the distance from the top. With no padding above and
        // no spacing it is exactly the height of the wrapped text.
        Assert.Equal(body.PrintedHeight, PlaceIn(column, button).Split(',').Select(Number).ElementAt(1), 3);
        Assert.Equal(body.PrintedHeight + 40, column.GetComponent<Box>()!.Height, 3);
    }

    [Fact]
    public void A_fitting_column_of_stretched_children_takes_the_widest_and_shrinks_back_when_it_narrows()
    {
        var column = StackBox(LayoutAxis.Vertical);
        column.Align = LayoutAlign.Stretch;
        column.FitContent = LayoutFit.Horizontal;
        var label = _ui.Object("Text", column.SceneObject).AddComponent<Label>();
        label.Text = "Shop";
        var wide = _ui.Box("Wide", column.SceneObject, 150, 30);
        var own = column.GetComponent<Box>()!;

        _ui.Frames();
        Assert.Equal((150f, 150f, 150f), (own.Width, label.Width, wide.Width));

        // Setting the width replaces the 150 the stack had stretched the box to. It must now
        // measure as 20, so that the label becomes the widest child and the column can shrink.
        wide.Width = 20;
        _ui.Frames();
        var oneLine = label.MeasureText("Shop").X;
        Assert.Equal(oneLine, own.Width, 3);
        Assert.Equal((oneLine, 1), (wide.Width, label.LineCount));
        // The label is stretched to the very width it asked for; a wrap width of 0 shows that it
        // is not being wrapped there, which could hold it at an old width.
        Assert.Equal(0f, label.WrapWidth);

        column.Align = LayoutAlign.Start;
        // Without stretching, the box counts with its own 90 and keeps it.
        wide.Width = 90;
        _ui.Frames();
        Assert.Equal((90f, 90f), (own.Width, wide.Width));
    }

    // A 400 × 200 parent hanging from its centre at the root's origin.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f, 1f, Pivot.Center, Pivot.Center, "-200,-100,400,200")]
    [InlineData(10f, 20f, 30f, 40f, 1f, 1f, Pivot.Center, Pivot.TopLeft, "-190,-60,370,130")]
    [InlineData(0f, 0f, 0f, 0f, 0.5f, 1f, Pivot.Left, Pivot.Center, "-200,-100,200,200")]
    [InlineData(0f, 0f, 0f, 0f, 0.5f, 0.25f, Pivot.BottomRight, Pivot.Center, "0,-100,200,50")]
    [InlineData(10f, 10f, 10f, 10f, 0.5f, 0.5f, Pivot.TopRight, Pivot.BottomLeft, "0,0,190,90")]
    [InlineData(0f, 0f, 0f, 0f, -1f, 1f, Pivot.Right, Pivot.Center, "150,-100,50,200")]
    [InlineData(0f, 0f, 20f, 0f, 1f, -1f, Pivot.Top, Pivot.Bottom, "-200,50,400,30")]
    public void A_fill_takes_its_share_of_the_parent_less_margins_at_its_side(
        float left, float right, float top, float bottom, float relativeWidth, float relativeHeight, Pivot side, Pivot pivot, string expected)
    {
        var parent = _ui.Box("Window", null, 400, 200);
        var child = _ui.Box("Area", parent.SceneObject, 50, 30, pivot);
        var fill = child.SceneObject.AddComponent<Fill>();
        // Margins come off the parent first, and the share is taken of what is left: with 10 on
        // each side, 400 by 200 becomes 380 by 180, and half of that at the top right is 190 by 90
        // starting at (0, 0). A share of -1 leaves that side of the child at its own size, here 50
        // wide or 30 high.
        fill.Margins = new Margins(left, right, top, bottom);
        fill.RelativeWidth = relativeWidth;
        fill.RelativeHeight = relativeHeight;
        fill.Side = side;

        _ui.Frames();

        Assert.Equal(expected, Rect(_ui.RectOf(child)));
    }

    [Theory]
    [InlineData(960)]
    [InlineData(1280)]
    [InlineData(1680)]
    public void A_fill_without_a_parent_rectangle_covers_the_window_and_follows_its_shape(int width)
    {
        // The holder has no widget and so no rectangle to fill. Its shift of (100, 50) must not
        // move the dimmer, which goes by the window.
        var holder = _ui.Object("Holder", x: 100, y: 50);
        var dimmer = _ui.Box("Dimmer", holder, 10, 10);
        dimmer.SceneObject.AddComponent<Fill>().Margins = Margins.All(20);
        _ui.Frames();

        Brixley.Runtime.Device.Screen.SetSize(width, 720);
        _ui.Frames();

        // The height of 720 less two margins is 680, starting at -360 + 20 = -340; for a width of
        // 960 the rectangle starts at -460 and is 920 wide.
        Assert.Equal(Rect(new RectangleF(-width / 2f + 20, -340, width - 40, 680)), Rect(_ui.RectOf(dimmer)));
    }

    [Fact]
    public void A_fill_sets_the_size_a_stack_inside_lays_out_in_and_a_fitting_stack_keeps_the_side_the_fill_leaves()
    {
        var window = _ui.Box("Window", null, 600, 400);
        var area = _ui.Box("Area", window.SceneObject, 10, 10, Pivot.Top);
        var fill = area.SceneObject.AddComponent<Fill>();
        fill.Margins = Margins.All(20);
        // The fill leaves the height alone, so the stack on the same object may fit it to its row.
        // The width is the fill's, 600 - 40 = 560, although the stack asks to fit both sides.
        fill.RelativeHeight = -1;
        fill.Side = Pivot.Top;
        var column = area.SceneObject.AddComponent<Stack>();
        column.Align = LayoutAlign.Stretch;
        column.FitContent = LayoutFit.Both;
        var row = _ui.Box("Row", area.SceneObject, 50, 40);

        _ui.Frames();

        // The window's upper edge is at 200, the margin brings it to 180, and the row's height of
        // 40 puts the lower edge at 140.
        Assert.Equal("-280,140,560,40", Rect(_ui.RectOf(area)));
        Assert.Equal("-280,140,560,40", Rect(_ui.RectOf(row)));
    }

    [Fact]
    public void A_fill_places_its_object_again_only_when_what_it_depends_on_changes()
    {
        var window = _ui.Box("Window", null, 400, 200);
        var panel = _ui.Box("Panel", window.SceneObject, 100, 100);
        var fill = panel.SceneObject.AddComponent<Fill>();
        fill.RelativeWidth = fill.RelativeHeight = 0.5f;
        _ui.Frames();

        panel.Transform.LocalPosition = new Vector3(-900, 0, 0); // a slide-out tween's step
        _ui.Frames(3);
        // The fill must not pull the panel back on each frame, or it would undo a tween that moves
        // the same object.
        Assert.Equal(new Vector3(-900, 0, 0), panel.Transform.LocalPosition);

        fill.Side = Pivot.Right;
        _ui.Frames();
        // At the right, half of the 400 covers x from 0 to 200, so the centre pivot stands at 100;
        // the changed side brings the panel back from -900.
        Assert.Equal(new Vector3(100, 0, 0), panel.Transform.LocalPosition);
    }

    /// <summary>A column holding a row with a label and a second row with a box; each fits its content.</summary>
    private (Stack column, Stack labelRow, Stack boxRow, Label label, Box box) Chain()
    {
        // The two rows are separate branches below the column: a change in one may arrange that
        // row and the column, but should leave the other row alone.
        var column = StackBox(LayoutAxis.Vertical, name: "Column");
        column.FitContent = LayoutFit.Both;
        column.Spacing = 5;
        var labelRow = StackBox(LayoutAxis.Horizontal, parent: column.SceneObject, name: "LabelRow");
        labelRow.FitContent = LayoutFit.Both;
        var label = _ui.Object("Text", labelRow.SceneObject).AddComponent<Label>();
        label.Text = "100";
        var boxRow = StackBox(LayoutAxis.Horizontal, parent: column.SceneObject, name: "BoxRow");
        boxRow.FitContent = LayoutFit.Both;
        var box = _ui.Box("Icon", boxRow.SceneObject, 30, 30);
        return (column, labelRow, boxRow, label, box);
    }

    /// <summary>
    /// The tests pass the column, the label row and the box row in this order, and the tuple items
    /// are compared by that position.
    /// </summary>
    private static (int, int, int) Counts(Stack a, Stack b, Stack c) => (a.ArrangeCount, b.ArrangeCount, c.ArrangeCount);

    [Fact]
    public void An_unchanged_tree_is_not_laid_out_again_and_a_new_text_lays_out_only_its_own_chain()
    {
        var (column, labelRow, boxRow, label, box) = Chain();
        // The first layouts have to be over before the counts are taken; from here on a higher
        // count means that something was arranged again.
        _ui.Frames(2);
        var settled = Counts(column, labelRow, boxRow);
        var boxPlace = box.Transform.Position;

        _ui.Frames(5);
        Assert.Equal(settled, Counts(column, labelRow, boxRow));

        label.Text = "100 000";
        _ui.Frames();
        var (c, l, b) = Counts(column, labelRow, boxRow);
        // The label's row grows and so does the column around it, one pass each; the box's row has
        // nothing new to work out.
        Assert.Equal((settled.Item1 + 1, settled.Item2 + 1, settled.Item3), (c, l, b));
        Assert.Equal(label.PrintedWidth, labelRow.GetComponent<Box>()!.Width);
        Assert.Equal(boxPlace, box.Transform.Position);

        // More frames show that the new text settles in that one pass and does not set off others.
        _ui.Frames(3);
        Assert.Equal((c, l, b), Counts(column, labelRow, boxRow));
    }

    // Each change made to the chain lays out the stack named again (and once only).
    [Theory]
    [InlineData("add a child", "BoxRow")]
    [InlineData("destroy a child", "BoxRow")]
    [InlineData("reorder the children", "Column")]
    [InlineData("deactivate a child", "BoxRow")]
    [InlineData("activate a child", "BoxRow")]
    [InlineData("resize a child", "BoxRow")]
    [InlineData("change a pivot", "BoxRow")]
    [InlineData("resize the stack", "Column")]
    [InlineData("change the spacing", "Column")]
    [InlineData("change the padding", "BoxRow")]
    [InlineData("change the alignment", "Column")]
    [InlineData("change the justification", "Column")]
    [InlineData("change an item", "BoxRow")]
    public void A_change_of_what_a_stack_depends_on_lays_it_out_again(string change, string stackName)
    {
        var (column, labelRow, boxRow, _, box) = Chain();
        // A second child to destroy, hide or show. It starts hidden only for the case that
        // activates it, so that activating it is a real change.
        var spare = _ui.Box("Spare", boxRow.SceneObject, 10, 10);
        spare.SceneObject.SetActive(change != "activate a child");
        // Single throws if the name in the data matches no stack, so a mistyped name fails here
        // and not as a wrong count.
        var stack = new[] { column, labelRow, boxRow }.Single(s => s.Name == stackName);
        // A column that fits its content sets its own width and would work against the 300 set
        // below. This is switched off before the baseline, so its own pass is not counted.
        if (change == "resize the stack") column.FitContent = LayoutFit.None;
        _ui.Frames(2);
        var before = stack.ArrangeCount;

        // There is no default case: a change that matches none of these does nothing, and the
        // count below then fails the test.
        switch (change)
        {
            case "add a child": _ui.Box("New", boxRow.SceneObject, 10, 10); break;
            case "destroy a child": SceneObject.Destroy(spare.SceneObject); break;
            // The box row moves above the label row. Its own children stay as they were, so the
            // column is the stack that has to place its children again.
            case "reorder the children": boxRow.Transform.SetSiblingIndex(0); break;
            case "deactivate a child": spare.SceneObject.SetActive(false); break;
            case "activate a child": spare.SceneObject.SetActive(true); break;
            case "resize a child": box.Height = 50; break;
            case "change a pivot": box.Pivot = Pivot.TopLeft; break;
            case "resize the stack": column.GetComponent<Box>()!.Width = 300; break;
            case "change the spacing": column.Spacing = 9; break;
            case "change the padding": boxRow.Padding = Margins.All(3); break;
            case "change the alignment": column.Align = LayoutAlign.End; break;
            case "change the justification": column.Justify = LayoutJustify.End; break;
            case "change an item": box.SceneObject.AddComponent<LayoutItem>().MinWidth = 70; break;
        }
        // Two frames and an exact count: a stack that was arranged again on the second frame as
        // well would be at two more, not one.
        _ui.Frames(2);

        Assert.Equal(before + 1, stack.ArrangeCount);
    }

    [Fact]
    public void A_bound_label_is_read_once_a_frame_and_its_stack_follows_only_when_the_text_changes()
    {
        var (column, labelRow, _, label, _) = Chain();
        var credits = 5;
        var reads = 0;
        label.Bind(() => { reads++; return credits.ToString(CultureInfo.InvariantCulture); });
        // No frame has run since Bind, so Bind itself has read the getter once.
        Assert.Equal("5", label.Text);
        _ui.Frames(2);
        var (readsBefore, arranged) = (reads, labelRow.ArrangeCount);

        _ui.Frames(4);
        // One read for each of the four frames, while the equal text keeps the row from being
        // arranged.
        Assert.Equal(readsBefore + 4, reads);
        Assert.Equal(arranged, labelRow.ArrangeCount);

        credits = 12500;
        _ui.Frames();
        Assert.Equal("12500", label.Text);
        Assert.Equal(arranged + 1, labelRow.ArrangeCount);
        Assert.Equal(label.PrintedWidth, labelRow.GetComponent<Box>()!.Width);
    }

    [Fact]
    public void A_bound_label_is_not_read_while_hidden_a_failing_getter_keeps_the_text_and_unbinding_stops_the_reads()
    {
        var errors = new List<string>();
        // The log passes on messages of every kind; only exceptions are kept, so other messages
        // cannot change the count below.
        void Listen(string message, string trace, LogKind kind)
        {
            if (kind == LogKind.Exception) errors.Add(message);
        }
        Log.MessageReceived += Listen;
        try
        {
            var label = _ui.Object("Text").AddComponent<Label>();
            var reads = 0;
            var fail = false;
            label.Bind(() => { reads++; return fail ? throw new InvalidOperationException("no profile") : "Ready"; });

            label.SceneObject.SetActive(false);
            _ui.Frames(3);
            // The single read is the one made by Bind; the three hidden frames add none.
            Assert.Equal(1, reads);

            label.SceneObject.SetActive(true);
            fail = true;
            _ui.Frames(2);
            Assert.Equal("Ready", label.Text);
            // Both visible frames called the getter and both failures were logged, so a failing
            // getter is tried again on the next frame. With the read by Bind that makes three
            // reads, the number that must still stand after unbinding.
            Assert.Equal(2, errors.Count(e => e.Contains("no profile")));

            label.Bind(null);
            _ui.Frames(2);
            Assert.Equal(3, reads);
            Assert.False(label.IsBound);
        }
        finally
        {
            // The event belongs to the static Log and outlives this test, so the handler has to go
            // even when an assertion fails.
            Log.MessageReceived -= Listen;
        }
    }

    /// <summary>A rectangle as "x,y,w,h" (bottom-left corner, y up), rounded to a thousandth.</summary>
    private static string Rect(RectangleF r) => string.Join(",", new[] { r.X, r.Y, r.Width, r.Height }.Select(Text));

    private static float Middle(RectangleF r) => r.Y + r.Height / 2;

    /// <summary>
    /// Parsed without regard to the machine's language, so that "62.5" keeps its decimal point
    /// everywhere.
    /// </summary>
    private static float Number(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>
    /// Adding 0f turns a negative zero into a plain one: -0.0004 rounds to -0, which could
    /// otherwise print as "-0" and fail against "0". A third of 260 comes out as "86.667".
    /// </summary>
    private static string Text(float v) => (MathF.Round(v, 3) + 0f).ToString("0.###", CultureInfo.InvariantCulture);
}
