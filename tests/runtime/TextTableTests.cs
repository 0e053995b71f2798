/*
 * Loads small CSV texts into a TextTable and checks what comes back. The header gives the
 * languages, each later row gives a key and one text per language, and texts are read either by
 * column number with GetText or in the chosen language with Get, which can fall back to the first
 * column. Tests that need another byte layout or a second load call the table's Load themselves.
 */
using System.Text;
using Brixley.Runtime.Ui;

namespace Brixley.Tests.Runtime;

public class TextTableTests
{
    /// <summary>
    /// The language is set after loading and need not be one of the columns; the look-up tests pass
    /// "Spanish" and an empty name on purpose.
    /// </summary>
    private static TextTable Load(string csv, string language = "English")
    {
        var table = new TextTable();
        table.Load(Encoding.UTF8.GetBytes(csv));
        table.Language = language;
        return table;
    }

    /// <summary>
    /// Column numbers leave out the key cell: English is 0, Russian 1 and French 2.
    /// </summary>
    private const string Header = "KEY,English,Russian,French\n";

    [Fact]
    public void The_header_names_the_language_columns_and_its_first_cell_is_ignored()
    {
        var table = Load(Header + "%A.B%,one,один,un\n");
        Assert.Equal(["English", "Russian", "French"], table.Languages);
        Assert.Equal(["%A.B%"], table.Keys);
        Assert.False(table.Contains("KEY"));
    }

    [Theory]
    [InlineData("%A.B%,\"a, \"\"b\"\"\nc\",x\n", "a, \"b\"\nc", "x")]
    [InlineData("%A.B%,\"a, \"\"b\"\"\r\nc\",x\r\n", "a, \"b\"\nc", "x")]
    [InlineData("%A.B%,first\\nsecond,x\n", "first\nsecond", "x")]
    [InlineData("%A.B%,\"\",x\n", "", "x")]
    [InlineData("%A.B%,say \"hi\",x\n", "say \"hi\"", "x")]
    [InlineData("%A.B%,last row without line break,x", "last row without line break", "x")]
    public void Cells_are_read_with_quotes_escapes_and_line_breaks(string row, string english, string russian)
    {
        // The rows give no French text, so column 2 must read as empty. A \r\n inside quotes comes
        // back as \n, a written backslash and n become a line break, and quotes in the middle of
        // an unquoted cell stay as they are.
        var table = Load(Header + row);
        Assert.Equal(english, table.GetText("%A.B%", 0));
        Assert.Equal(russian, table.GetText("%A.B%", 1));
        Assert.Equal("", table.GetText("%A.B%", 2));
    }

    [Fact]
    public void Empty_lines_short_rows_and_rows_without_a_key_are_skipped()
    {
        // "%Lone%" has a key but no text cell and ",orphan,text" has an empty key, so both are
        // dropped; "%A.B%,one" has one text and stays, its missing columns reading as empty.
        var table = Load(Header + "\n\n%A.B%,one\n\r\n%Lone%\n,orphan,text\n%C.D%,two,два\n");
        Assert.Equal(["%A.B%", "%C.D%"], table.Keys.Order());
        Assert.Equal(["", ""], new[] { table.GetText("%A.B%", 1), table.GetText("%A.B%", 2) });
    }

    [Fact]
    public void A_leading_byte_order_mark_is_not_part_of_the_header()
    {
        var table = new TextTable();
        table.Load([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("KEY,English\n%A.B%,one\n")]);
        Assert.Equal(["English"], table.Languages);
        Assert.Equal("one", table.Get("%A.B%"));
    }

    [Fact]
    public void Loading_again_replaces_everything()
    {
        var table = Load(Header + "%A.B%,one,один,un\n");
        table.Load(Encoding.UTF8.GetBytes("KEY,German\n%C.D%,zwei\n"));
        Assert.Equal(["German"], table.Languages);
        Assert.Equal(["%C.D%"], table.Keys);
        // The row of the first load is gone, so its key is unknown and comes back as the text.
        Assert.Equal("%A.B%", table.Get("%A.B%"));
    }

    [Theory]
    [InlineData("Russian", "%Both%", "один")]
    [InlineData("English", "%Both%", "one")]
    [InlineData("Russian", "%EnglishOnly%", "only")]
    [InlineData("Russian", "%ShortRow%", "short")]
    [InlineData("Spanish", "%Both%", "one")]
    [InlineData("", "%Both%", "one")]
    [InlineData("Russian", "%Unknown.Key%", "%Unknown.Key%")]
    [InlineData("Russian", "%Empty%", "")]
    public void Look_ups_fall_back_to_the_first_column_and_unknown_keys_come_back(string language, string key, string expected)
    {
        // The empty Russian cell of %EnglishOnly% falls back to column 0. %Empty% is blank there
        // too and gives an empty text, not its key, because the row exists.
        var table = Load(Header + "%Both%,one,один,un\n%EnglishOnly%,only,,\n%ShortRow%,short\n%Empty%,,,\n", language);
        Assert.Equal(language, table.Language);
        Assert.Equal(expected, table.Get(key));
    }

    [Fact]
    public void Texts_can_be_rewritten_per_column()
    {
        var table = Load(Header + "%A.B%,one,один,un\n", "Russian");
        table.SetText("%A.B%", 1, "раз");
        Assert.Equal("раз", table.Get("%A.B%"));
        Assert.Equal("one", table.GetText("%A.B%", 0));
        Assert.Throws<KeyNotFoundException>(() => table.SetText("%No.Row%", 0, "x"));
    }
}
