namespace Tumbleroot.Desktop.Tests;

/// <summary>
/// Tests that start the program run one at a time: the signal test finds its game among the running dotnet
/// processes, and a second game started beside it would be mistaken for it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Program windows";
}
