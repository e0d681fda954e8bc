namespace Tumbleroot.Data.Storage;

/// <summary>How reading a stored file ended.</summary>
internal enum StoredReadOutcome
{
    Read,

    /// <summary>Missing, empty or not a file of the expected form: the bytes themselves are at fault.</summary>
    Damaged,

    /// <summary>The reader failed on its own fault (a bug); the bytes may be perfectly good.</summary>
    ReaderFault,
}
