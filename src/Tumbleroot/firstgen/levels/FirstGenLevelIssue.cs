namespace Tumbleroot.FirstGen.Levels;

/// <summary>One broken rule of a first-generation level, with the JSON path of the value at fault.</summary>
public sealed record FirstGenLevelIssue(string Path, string Message)
{
    public override string ToString() => $"{Path}: {Message}";
}
