namespace Tumbleroot.Flow;

/// <summary>Where the end of a level stands, for what reads input during it (a scripted finger, the tests).</summary>
public enum PostLevelStage
{
    /// <summary>No level is ending.</summary>
    None,

    /// <summary>The camera goes to the poop and it drops out; no input is read.</summary>
    Presenting,

    /// <summary>The cream stage: holding pours the cream.</summary>
    Cream,

    /// <summary>Waiting for a tap to sprinkle.</summary>
    AwaitingTap,

    /// <summary>The level-complete popup is open.</summary>
    Result,
}
