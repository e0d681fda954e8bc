namespace Tumbleroot.Data.Nrbf;

/// <summary>
/// What one message may create, counted in value slots (array elements, class members, items of the objects read
/// from it) over the whole file rather than per array. Files the game writes need about one slot per byte; the
/// allowance is a few times that, so no crafted file of n bytes can make the reader create more than a small
/// multiple of n, however its arrays, layouts and shared records are arranged.
/// </summary>
internal sealed class DecodeBudget
{
    public const int SlotsPerByte = 4;
    public const int FloorSlots = 4096;

    private readonly long _limit;

    public DecodeBudget(int messageLength)
    {
        _limit = ((long)messageLength * SlotsPerByte) + FloorSlots;
    }

    public long Used { get; private set; }

    public void Charge(long slots)
    {
        Used += slots;
        if (slots < 0 || Used > _limit)
        {
            NrbfFailure.OverBudget(_limit);
        }
    }
}
