/*
 * Checks the text form of a map cell and the way a cell finds its scene object. A cell is saved as
 * type, variant and tree ids joined by dots, while a sea cell is written as one bare digit; an
 * older bracketed form is still read. Text that fits neither form must throw
 * ProfileFormatException. The last two tests replace the static PlatformLink.FindPlatform and put
 * it back in a finally block.
 */
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Core;

public class PlatformDataTests
{
    /// <summary>
    /// A bare digit is a sea cell of that variant and has no tree list at all. The dotted form
    /// gives a list, even if it is empty, which is why null and "" are told apart here.
    /// </summary>
    [Theory]
    [InlineData("0", PlatformType.Sea, 0, null)]
    [InlineData("7", PlatformType.Sea, 7, null)]
    [InlineData("1.0", PlatformType.Ground, 0, "")]
    [InlineData("1.2.5.17", PlatformType.Ground, 2, "5,17")]
    [InlineData("2.0", PlatformType.Sand, 0, "")]
    [InlineData("2.1.17.5.5", PlatformType.Sand, 1, "17,5,5")]
    [InlineData("0.1", PlatformType.Sea, 1, "")]
    [InlineData("[ \"1\", \"2\", \"5\", \"17\" ]", PlatformType.Ground, 2, "5,17")] // older saves
    [InlineData("[ \"2\", \"0\" ]", PlatformType.Sand, 0, "")]
    public void Cell_text_reads_type_variant_and_trees(string text, PlatformType type, int mod, string? trees)
    {
        var cell = PlatformData.Deserialize(text);
        Assert.Equal(type, cell.Type);
        Assert.Equal(mod, cell.Mod);
        if (trees is null) Assert.Null(cell.Trees);
        else Assert.Equal(trees, string.Join(",", cell.Trees!.Select(t => (int)t)));
    }

    /// <summary>
    /// A sea variant is clamped to 0 through 9 when written: 12 becomes "9" and -1 becomes "0".
    /// </summary>
    [Theory]
    [InlineData(PlatformType.Sea, 3, new[] { 5 }, "3")] // a sea cell's trees are not written
    [InlineData(PlatformType.Ground, 2, new[] { 5, 17 }, "1.2.5.17")]
    [InlineData(PlatformType.Sand, 0, new int[0], "2.0")]
    [InlineData(PlatformType.Sea, 12, new int[0], "9")] // one digit, or the text would not read back
    [InlineData(PlatformType.Sea, -1, new int[0], "0")]
    public void Cell_text_of_a_cell(PlatformType type, int mod, int[] trees, string text)
    {
        var cell = new PlatformData { Type = type, Mod = mod, Trees = trees.Select(t => (TreeId)t).ToList() };
        Assert.Equal(text, cell.Serialize());
    }

    /// <summary>
    /// Variant 25 is lost on the way, since the text holds one digit, but the ground type must
    /// survive.
    /// </summary>
    [Fact]
    public void Sea_cell_with_a_large_variant_still_reads_back_as_sea()
    {
        var text = new PlatformData { Type = PlatformType.Sea, Mod = 25 }.Serialize();
        var back = PlatformData.Deserialize(text);
        Assert.Equal(PlatformType.Sea, back.Type);
        Assert.InRange(back.Mod, 0, 9);
    }

    /// <summary>
    /// Trees stays null here, and that must write the same as an empty list.
    /// </summary>
    [Fact]
    public void Land_cell_without_a_tree_list_writes_a_bare_cell() =>
        Assert.Equal("1.1", new PlatformData { Type = PlatformType.Ground, Mod = 1 }.Serialize());

    /// <summary>
    /// The last row has a tree id too large for an int; it must fail as a damaged save, not with an
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData("12")] // what a two-digit sea variant would have been written as
    [InlineData("x")]
    [InlineData("1.x")]
    [InlineData("1.0.oak")]
    [InlineData("")]
    [InlineData("1.3")] // a land variant without a model
    [InlineData("2.-1")]
    [InlineData("3.0")] // no such ground
    [InlineData("1.0.99999999999")]
    public void Damaged_cell_text_throws(string text) => Assert.Throws<ProfileFormatException>(() => PlatformData.Deserialize(text));

    /// <summary>
    /// Brackets and quotes go and commas become dots, while the spaces remain, so reading has to
    /// accept parts such as " 1".
    /// </summary>
    [Theory]
    [InlineData("1.2.5", "1.2.5")]
    [InlineData("[ \"1\", \"2\", \"5\" ]", " 1. 2. 5 ")]
    public void Only_bracketed_texts_are_rewritten(string text, string expected)
    {
        PlatformData.UpdateData(ref text);
        Assert.Equal(expected, text);
    }

    [Fact]
    public void Cell_finds_its_world_object_through_the_worlds_lookup()
    {
        using var app = new HeadlessApp();
        // The empty scene gives the app something to start with; SceneObject is created after
        // that.
        Scenes.Register(0, "T", () => { });
        app.Start();
        var saved = PlatformLink.FindPlatform;
        var asked = new List<Position>();
        try
        {
            var marker = new SceneObject("Platform 3 4").AddComponent<CellMarker>();
            // The lookup knows one cell and throws for the others, so a wrong position cannot pass
            // unnoticed.
            PlatformLink.FindPlatform = position =>
            {
                asked.Add(position);
                return position == new Position(3, 4) ? marker : throw new InvalidOperationException("no cell object");
            };

            var cell = new PlatformData { Type = PlatformType.Ground, Position = new Position(3, 4) };
            Assert.Same(marker, cell.PlatformLink);
            // Has to stand before the next assertion, whose lookup adds a second position to the
            // list.
            Assert.True(asked.Single() == new Position(3, 4));
            Assert.Throws<InvalidOperationException>(() => new PlatformData { Position = new Position(0, 0) }.PlatformLink);
        }
        finally
        {
            PlatformLink.FindPlatform = saved;
        }
    }

    [Fact]
    public void Cell_without_a_built_world_has_no_object()
    {
        var saved = PlatformLink.FindPlatform;
        try
        {
            // With no lookup set, reading the link must throw InvalidOperationException instead of
            // giving null.
            PlatformLink.FindPlatform = null;
            Assert.Throws<InvalidOperationException>(() => new PlatformData { Position = new Position(1, 1) }.PlatformLink);
        }
        finally
        {
            PlatformLink.FindPlatform = saved;
        }
    }

    /// <summary>
    /// A component of its own type, so that Assert.Same can show the very instance came back.
    /// </summary>
    private sealed class CellMarker : Component { }
}
