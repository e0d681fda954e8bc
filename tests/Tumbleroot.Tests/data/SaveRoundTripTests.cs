/*
 * Writes the sample save, reads it back with the game's reader, and checks by bytes and by value
 * that nothing was lost.
 */
using System.Formats.Nrbf;
using Tumbleroot.Data;

namespace Tumbleroot.Tests.Data;

public class SaveRoundTripTests
{
    [Fact]
    public void Played_save_reads_back_with_every_field()
    {
        var save = SampleData.PlayedSave();
        var copy = SaveData.Load(save.ToBytes());
        Assert.NotNull(copy);
        copy.FreePlayFoodsPlayed.Capacity = save.FreePlayFoodsPlayed.Capacity; // the reader sizes lists to their items
        // Equal bytes cover the stored fields without naming them. Capacity is part of those
        // bytes: without the line above, the copy would store a shorter backing array than the
        // original's 16 slots.
        Assert.Equal(save.ToBytes(), copy.ToBytes());
        Assert.Equal("ЛуковыйМонстр", copy.CurrentActiveMonster);
        Assert.Equal(3, copy.CollectionStars["EgMonster"]["egg01"]);
        Assert.Equal(["egg01", "bacon02"], copy.FreePlayFoodsPlayed);
        Assert.Equal(0.5f, copy.LastPlayedLevelTime);
    }

    [Fact]
    public void Reference_reader_sees_the_save_class()
    {
        var bytes = SampleData.PlayedSave().ToBytes();
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        Assert.Equal("SaveData", root.TypeName.FullName);
    }
}
