using System.Text;

namespace Tarnhold.Engine.Localization;

/// <summary>
/// Reads CSV as RFC 4180 has it: fields separated by commas, records by LF or CRLF, a field in double quotes
/// may hold commas, line breaks and doubled quotes. Blank lines are skipped; line breaks inside quotes become LF.
/// </summary>
internal static class CsvReader
{
    /// <summary>Throws <see cref="InvalidDataException"/> naming the line when a quoted field is never closed.</summary>
    public static List<CsvRow> Parse(string text)
    {
        var rows = new List<CsvRow>();
        var fields = new List<string>();
        var field = new StringBuilder();
        int line = 1, rowLine = 1, quoteLine = 0;
        bool inQuotes = false, fieldStart = true;

        int i = text.StartsWith('\uFEFF') ? 1 : 0;
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (inQuotes)
            {
                if (c == '"' && i + 1 < text.Length && text[i + 1] == '"')
                {
                    field.Append('"');
                    i++;
                }
                else if (c == '"')
                {
                    inQuotes = false;
                }
                else if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
                {
                    // Tables saved on Windows keep their texts' line breaks the same as everywhere else.
                }
                else
                {
                    if (c == '\n')
                        line++;
                    field.Append(c);
                }
                continue;
            }

            switch (c)
            {
                case '"' when fieldStart:
                    inQuotes = true;
                    quoteLine = line;
                    fieldStart = false;
                    break;
                case ',':
                    fields.Add(field.ToString());
                    field.Clear();
                    fieldStart = true;
                    break;
                case '\r' when i + 1 < text.Length && text[i + 1] == '\n':
                    break;
                case '\r' or '\n':
                    EndRow();
                    line++;
                    rowLine = line;
                    break;
                default:
                    // A stray quote inside an unquoted field is kept as text, as spreadsheets do.
                    field.Append(c);
                    fieldStart = false;
                    break;
            }
        }

        if (inQuotes)
            throw new InvalidDataException($"line {quoteLine}: a quoted field is never closed");
        EndRow();
        return rows;

        void EndRow()
        {
            fields.Add(field.ToString());
            field.Clear();
            fieldStart = true;
            if (fields.Count > 1 || fields[0].Length > 0)
                rows.Add(new CsvRow(rowLine, [.. fields]));
            fields.Clear();
        }
    }
}
