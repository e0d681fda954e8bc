namespace Tumbleroot.Flow;

/// <summary>What start-up does about a tutorial that was due when the game was last left.</summary>
public enum TutorialResume
{
    /// <summary>No tutorial is due.</summary>
    None,

    /// <summary>The collection was already shown in tutorial mode: the first monster goes on stage and it opens so again.</summary>
    ReopenCollectionTutorial,

    /// <summary>The collection was already shown in mini-tutorial mode: it opens so again.</summary>
    ReopenMiniTutorial,

    /// <summary>The game was left before the collection was shown: the result of the level that set it is shown again.</summary>
    RestartResult,
}
