namespace Tumbleroot.Gut.Levels;

/// <summary>One broken rule, with the JSON path of the value at fault.</summary>
public sealed record LevelIssue(LevelRule Rule, string Path, string Message)
{
    public override string ToString() => $"{Path}: {Message} [{Rule}]";
}
