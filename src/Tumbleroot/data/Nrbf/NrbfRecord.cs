namespace Tumbleroot.Data.Nrbf;

/// <summary>A decoded object of a message: a class instance or an array, known by its object id.</summary>
internal abstract class NrbfRecord
{
    protected NrbfRecord(int id)
    {
        Id = id;
    }

    public int Id { get; }

    /// <summary>How many member or element slots the decoder must still fill after the record's own header.</summary>
    internal abstract int SlotCount { get; }

    /// <summary>Slots filled so far; the decoder keeps a record on its stack until this reaches <see cref="SlotCount"/>.</summary>
    internal int Filled { get; set; }
}
