namespace Tumbleroot.Flow;

/// <summary>What start-up found in the save file's place.</summary>
public enum SaveFileState
{
    /// <summary>The save was read.</summary>
    Loaded,

    /// <summary>There is no save yet (or an empty file, which holds no progress): a first launch.</summary>
    Missing,

    /// <summary>The file is damaged; it was moved aside and a new game starts.</summary>
    Damaged,

    /// <summary>
    /// The file could not be opened (permissions, a failing disk) or the reader failed on its own fault: it is left
    /// where it is, a new game starts, and this run never writes over it.
    /// </summary>
    Unreadable,
}
