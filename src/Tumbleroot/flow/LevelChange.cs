namespace Tumbleroot.Flow;

/// <summary>
/// What a move through the levels asks of the controller: write <see cref="Position"/> into the save, load
/// <see cref="LevelToLoad"/> when it is set, and write the save file when <see cref="SaveDue"/>, so that a killed
/// process keeps the progress.
/// </summary>
public sealed record LevelChange(LevelPosition Position, int? LevelToLoad, bool NumbersMoved)
{
    public bool SaveDue => NumbersMoved || LevelToLoad is not null;
}
