namespace Tumbleroot.Tests.Gut;

/// <summary>Tests that build scenes with the sound singleton run one at a time and reset it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GutSceneCollection
{
    public const string Name = "Gut scenes and sound singleton";
}
