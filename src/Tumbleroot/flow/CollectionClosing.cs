namespace Tumbleroot.Flow;

/// <summary>What picking a monster does to the collection screen.</summary>
public enum CollectionClosing
{
    /// <summary>The collection is not touched.</summary>
    None,

    /// <summary>The collection closes.</summary>
    Close,

    /// <summary>The collection tutorial is done: its mode closes.</summary>
    EndTutorial,

    /// <summary>The mini tutorial is done: its mode closes.</summary>
    EndMiniTutorial,
}
