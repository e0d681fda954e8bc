namespace Tumbleroot.Tests.Scene;

/// <summary>
/// Tests that build the real game scene share process-wide statics (the controller's instance, the remote
/// configuration), so they run alone, one after another; each fixture resets those statics.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSceneCollection
{
    public const string Name = "Game scene";
}
