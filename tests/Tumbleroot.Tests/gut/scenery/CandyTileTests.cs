/*
 * Tests how candies in a background tile shy away from the passing bulge. LiveTile makes a tile
 * with a candy at local (1, 0.2, 0), and each ShuffleInsides call nudges it by a small step, so
 * the tests call it repeatedly and compare the candy with its home position.
 */
using System.Numerics;
using Tumbleroot.Gut.Scenery;

namespace Tumbleroot.Tests.Gut.Scenery;

public sealed class CandyTileTests
{
    private static (CandyTile Tile, Platform.Core.Transform Candy) LiveTile(Vector3 at)
    {
        var scene = new SceneryScene();
        var copy = scene.World.Instantiate(SceneryScene.PlainTile("Tile").SceneObject, at, Quaternion.Identity);
        var tile = copy.GetComponent<CandyTile>()!;
        return (tile, tile.Elements[0].Transform);
    }

    [Theory]
    [InlineData("bulge left of the candy pushes it right", 0.2f, 1f)]
    [InlineData("bulge right of the candy pushes it left", 1.8f, -1f)]
    public void A_candy_level_with_the_bulge_shies_away_up_to_its_limit(string because, float bulgeX, float direction)
    {
        var (tile, candy) = LiveTile(new Vector3(0f, 0f, 0f));
        var bulge = new Vector3(bulgeX, 0f, 0f);

        tile.ShuffleInsides(bulge);
        // One call moves the candy 0.001.
        Assert.True(MathF.Abs(candy.LocalPosition.X - (1f + (0.001f * direction))) < 1e-6f, because);

        for (var i = 0; i < 200; i++)
        {
            tile.ShuffleInsides(bulge);
        }

        var moved = candy.LocalPosition.X - 1f;
        // Two hundred steps would add up to 0.2, so staying near 0.05 shows the limit at work.
        // Multiplying by the direction lets both cases share one range.
        Assert.InRange(moved * direction, 0.05f, 0.0511f);
    }

    [Fact]
    public void Above_the_tiles_origin_the_push_is_reversed()
    {
        var (tile, candy) = LiveTile(new Vector3(0f, -0.2f, 0f));
        // The bulge at y 0.1 is above the tile's origin at -0.2, so although it is left of the
        // candy, the candy moves left, towards it.
        tile.ShuffleInsides(new Vector3(0.2f, 0.1f, 0f));
        Assert.True(candy.LocalPosition.X < 1f);
    }

    [Fact]
    public void A_candy_creeps_back_once_the_bulge_has_passed_and_reset_puts_it_home()
    {
        var (tile, candy) = LiveTile(Vector3.Zero);
        for (var i = 0; i < 60; i++)
        {
            tile.ShuffleInsides(new Vector3(0f, 0f, 0f));
        }

        var away = candy.LocalPosition.X - 1f;
        tile.ShuffleInsides(new Vector3(0f, -3f, 0f));
        // The way back is faster, 0.0035 a call against 0.001 out.
        Assert.Equal(away - 0.0035f, candy.LocalPosition.X - 1f, 5);

        for (var i = 0; i < 20; i++)
        {
            tile.ShuffleInsides(new Vector3(0f, -3f, 0f));
        }

        // Twenty-one calls could cover 0.0735, more than the 0.05 or so to go, so this also shows
        // that the candy stops at home without overshooting.
        Assert.Equal(new Vector3(1f, 0.2f, 0f), candy.LocalPosition);

        // Moves the candy well past its limit and turns it, so the reset has to restore both
        // position and rotation.
        candy.LocalPosition += new Vector3(0.3f, 0f, 0f);
        candy.LocalEulerAngles = new Vector3(0f, 0f, 40f);
        tile.ResetInsides();
        Assert.Equal(new Vector3(1f, 0.2f, 0f), candy.LocalPosition);
        Assert.Equal(Quaternion.Identity, candy.LocalRotation);
    }

    [Fact]
    public void The_extent_of_the_decorations_is_measured_in_the_world_when_the_tile_is_made()
    {
        var (tile, _) = LiveTile(new Vector3(10f, -7f, 0f));
        var (minX, maxX, xMagnitude, minY, maxY, yMagnitude) = tile.Extent;
        // The only candy lies at 10 + 1 and -7 + 0.2, so minimum and maximum coincide and both
        // magnitudes are 0.
        Assert.Equal([11f, 11f, 0f, -6.8f, -6.8f, 0f], new[] { minX, maxX, xMagnitude, minY, maxY, yMagnitude }, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }
}
