/*
 * Parse splits the text into lines and cells, takes the first non-blank line as the header and
 * keeps the later ones with their line numbers for error messages. The private constructor then
 * maps column names to positions, which Cell uses to look up a value by name. Format errors
 * surface as SheetException with the sheet's name.
 */
namespace Tumbleroot.Data.Sheets;

/// <summary>One tab-separated sheet: a header row of column names, then one record per row. Blank lines are skipped.</summary>
internal sealed class Sheet
{
    private readonly Dictionary<string, int> _columns;

    private Sheet(string name, string[] header, List<(int Line, string[] Cells)> rows)
    {
        Name = name;
        _columns = [];
        for (var i = 0; i < header.Length; i++)
        {
            // Names are compared exactly, including case. Two empty header cells also count as a
            // repeat.
            if (!_columns.TryAdd(header[i], i))
            {
                throw new SheetException($"{name}: column \"{header[i]}\" appears twice.");
            }
        }

        Rows = rows;
    }

    public string Name { get; }

    public List<(int Line, string[] Cells)> Rows { get; }

    public static Sheet Parse(string name, string text)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        string[]? header = null;
        var rows = new List<(int, string[])>();
        for (var i = 0; i < lines.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(lines[i]))
            {
                continue;
            }

            var cells = lines[i].Split('\t');
            if (header is null)
            {
                header = [.. cells.Select(c => c.Trim())];
                continue;
            }

            // Longer rows are refused because the extra cells would have no column; shorter ones
            // are accepted and filled up by Cell.
            if (cells.Length > header.Length)
            {
                throw new SheetException($"{name}:{i + 1}: {cells.Length} cells, but the header has {header.Length} columns.");
            }

            // Line numbers start at 1 and count blank lines. Unlike header names, cells keep their
            // surrounding spaces.
            rows.Add((i + 1, cells));
        }

        return new Sheet(name, header ?? throw new SheetException($"{name}: the sheet has no header row."), rows);
    }

    public bool HasColumn(string column) => _columns.ContainsKey(column);

    /// <summary>
    /// The row is an index into Rows, not a line number. Under a header of three columns, a row
    /// with two cells gives an empty string for the third, while an unknown column throws.
    /// </summary>
    public string Cell(int row, string column)
    {
        if (!_columns.TryGetValue(column, out var index))
        {
            throw new SheetException($"{Name}: missing column \"{column}\".");
        }

        var cells = Rows[row].Cells;
        return index < cells.Length ? cells[index] : string.Empty;
    }
}
