namespace Tumbleroot.Gut.Levels;

/// <summary>Why a level file could not be read: the file, where in it (a JSON path such as
/// "$.blockages[2].mu" and a line when known) and what was wrong.</summary>
public sealed record LevelReadError(string Source, string? JsonPath, long? Line, string Message)
{
    public override string ToString()
    {
        var where = JsonPath is null ? "" : $" at {JsonPath}";
        var line = Line is null ? "" : $" (line {Line + 1})";
        return $"{Source}{where}{line}: {Message}";
    }
}
