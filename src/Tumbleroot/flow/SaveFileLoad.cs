using Tumbleroot.Data;

namespace Tumbleroot.Flow;

/// <summary>The outcome of reading the save at start-up.</summary>
/// <param name="Save">The save read, or none.</param>
/// <param name="State">What was found.</param>
/// <param name="FilePath">Where the player's old file now is: the copy set aside, or the file left in place.</param>
public sealed record SaveFileLoad(SaveData? Save, SaveFileState State, string? FilePath = null);
