/*
 * Compares the icon files in the output's Resources/PoopIcons folder with the names that the
 * shipped game table calls for, then decodes each one to check its size, alpha channel, corners
 * and opaque share.
 */
using Tumbleroot.Data;
using Tumbleroot.DevTools;
using Tumbleroot.Scene;

namespace Tumbleroot.Tests.DevTools;

/// <summary>The icons the collection ships: exactly one per monster and food of its collection, each a poop on a transparent ground.</summary>
public sealed class ShippedPoopIconsTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Resources", "PoopIcons");

    [Fact]
    public void Every_pair_of_the_collections_has_one_transparent_icon_and_no_icon_is_left_over()
    {
        var gd = TumblerootGameDataNew.Load(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", TumblerootGameDataNew.FileName)));
        // A monster without a collection adds no names. Both lists are sorted by the same ordinal
        // rule, so comparing them in sequence reveals a missing icon, a surplus one and a pair
        // listed twice.
        var expected = gd.MonsterData
            .SelectMany(m => (Array.Find(gd.CollectionsData, c => c.Id == m.Id)?.FoodData ?? []).Select(f => IconFiles.Name(m.Id, f.Id)!))
            .Order(StringComparer.Ordinal)
            .ToList();
        var shipped = Directory.GetFiles(Folder, "*" + IconFiles.Extension).Select(p => Path.GetFileNameWithoutExtension(p)).Order(StringComparer.Ordinal).ToList();

        // Guards against a table that loads with hardly any pairs, where the comparison could
        // succeed without proving much.
        Assert.True(expected.Count > 20, "the collections name too few pairs");
        Assert.Equal(expected, shipped);
        foreach (var name in shipped)
        {
            var icon = IconPng.Read(Path.Combine(Folder, name + IconFiles.Extension));
            Assert.True(icon.Png.HasAlphaChannel, name);
            Assert.Equal((IconCaptureScene.IconPixels, IconCaptureScene.IconPixels), (icon.Png.Width, icon.Png.Height));
            Assert.True(icon.HasTransparentCorners(), $"{name} has no transparent background");
            Assert.InRange(icon.OpaqueShare(), 0.25, 0.85);
        }
    }
}
