/*
 * Covers CsvReader.Parse, which splits text into rows that carry their fields and starting line. A
 * table of inputs fixes the splitting rules, and two further tests fix the line numbers used for
 * reporting.
 */
using Tarnhold.Engine.Localization;

namespace Tarnhold.Engine.Tests.Localization;

public class CsvReaderTests
{
    /// <summary>
    /// Less obvious rules here: blank lines yield no row, a leading byte order mark is dropped, a
    /// line break inside quotes becomes \n, and a quote in mid-field is literal.
    /// </summary>
    public static TheoryData<string, string[][]> Cases => new()
    {
        { "a,b,c", [["a", "b", "c"]] },
        { "a,b\nc,d\n", [["a", "b"], ["c", "d"]] },
        { "a,b\r\nc,d\r\n", [["a", "b"], ["c", "d"]] },
        { "\"Hello, world\",x", [["Hello, world", "x"]] },
        { "\"She said \"\"hi\"\"\",x", [["She said \"hi\"", "x"]] },
        { "\"two\nlines\",x\ny,z", [["two\nlines", "x"], ["y", "z"]] },
        { "\"two\r\nlines\",x\r\n", [["two\nlines", "x"]] },
        { "a,,\n,b,", [["a", "", ""], ["", "b", ""]] },
        { "\"\",\"\"\"\"", [["", "\""]] },
        { "a\n\n\nb", [["a"], ["b"]] },
        { "\uFEFFkey,English", [["key", "English"]] },
        { "Привет,\"你好, 😀\"", [["Привет", "你好, 😀"]] },
        { "5\" screen,x", [["5\" screen", "x"]] },
        { " spaced , kept ", [[" spaced ", " kept "]] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void SplitsRecordsAndFields(string csv, string[][] expected)
    {
        var rows = CsvReader.Parse(csv);

        Assert.Equal(expected, rows.Select(r => r.Fields).ToArray());
    }

    [Fact]
    public void RowsKnowTheLineTheyStartOn()
    {
        var rows = CsvReader.Parse("key,English\n\"A\nB\",x\n\nC,y");

        Assert.Equal([1, 2, 5], rows.Select(r => r.Line));
    }

    [Fact]
    public void UnclosedQuoteNamesItsLine()
    {
        var error = Assert.Throws<InvalidDataException>(() => CsvReader.Parse("key,English\nA,ok\nB,\"never closed\nC,x"));

        Assert.Contains("line 3", error.Message);
    }
}
