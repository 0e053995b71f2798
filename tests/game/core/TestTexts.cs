using System.Text;
using Brixley.Runtime.Ui;

namespace Brixley.Tests.Game.Core;

/// <summary>Fills the interface's text table with a few rows for one test.</summary>
internal static class TestTexts
{
    public static void Load(string rows, string language = "English")
    {
        TextTable.Shared.Load(Encoding.UTF8.GetBytes("KEY,English,Russian\n" + rows));
        TextTable.Shared.Language = language;
    }

    public static void Clear() => TextTable.Shared.Load([]);
}
