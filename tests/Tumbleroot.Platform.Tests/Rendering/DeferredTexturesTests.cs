/*
 * Checks textures that are promised with a size and a drawing function but made only later. A
 * promise is fulfilled in one of two ways: reading its Id makes it on the spot, or DrawAhead draws
 * pictures on workers and MakeDrawn then turns them into textures within a time budget. The tests
 * follow both paths through the factory's texture count and WaitingCount, and also cover failed
 * drawings, repeated keys and concurrent promises. xUnit creates a new instance of the class for
 * each test, so the factory and the promises start fresh.
 */
using System.Numerics;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rendering.Software;

namespace Tumbleroot.Platform.Tests.Rendering;

/// <summary>
/// One test below captures logged errors, so the class joins the collection that does not run in
/// parallel with others.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class DeferredTexturesTests
{
    private readonly SoftwareTextureFactory _factory = new();
    private readonly DeferredTextures _textures = new();

    [Fact]
    public void A_promised_texture_is_made_with_its_picture_when_first_drawn_and_not_before()
    {
        var drawing = Disc(new Rgba32(200, 40, 90, 255));
        var texturesBefore = _factory.Count;

        var texture = _textures.Add(_factory, "disc@16", "disc", 16, 16, () => TextureBaking.Rasterize(drawing, 16, 16));
        var sprite = Sprite.Whole(texture);

        Assert.False(texture.IsMade);
        Assert.Equal((16, 16, "disc"), (sprite.Texture.Width, sprite.Texture.Height, sprite.Name));
        Assert.Equal(texturesBefore, _factory.Count);

        // Reading Id is what triggers the drawing; the size and name read above must not.
        var id = texture.Id;

        Assert.True(texture.IsMade);
        Assert.Equal(TextureBaking.Rasterize(Disc(new Rgba32(200, 40, 90, 255)), 16, 16).Pixels, _factory.ImageOf(id)!.Pixels);
        Assert.Equal(id, texture.Id);
        Assert.Equal(texturesBefore + 1, _factory.Count);
    }

    [Fact]
    public async Task Drawn_pictures_are_made_in_the_order_promised_and_those_made_on_the_spot_are_not_made_again()
    {
        var drawn = new List<string>();
        Texture Promise(string name) => _textures.Add(_factory, name, name, 4, 4, () =>
        {
            // Two workers may run these functions at the same time, and List is not safe for
            // concurrent adds.
            lock (drawn)
            {
                drawn.Add(name);
            }

            return new TextureImage(4, 4);
        });

        var first = Promise("first");
        var second = Promise("second");
        var third = Promise("third");
        // The result is false while promises are still waiting, even when there was nothing ready
        // to make.
        Assert.False(_textures.MakeDrawn(TimeSpan.MaxValue)); // nothing drawn yet: nothing made, none lost
        Assert.Equal(3, _textures.WaitingCount);

        _ = second.Id; // drawn on the spot by a frame that shows it
        await _textures.DrawAhead(workers: 2);
        var made = _factory.Count;

        // Even a zero budget makes one texture, so repeated calls make progress. The first goes
        // before the third because it was promised earlier.
        Assert.False(_textures.MakeDrawn(TimeSpan.Zero)); // a budget spent after one texture stops there
        Assert.True(first.IsMade);
        Assert.False(third.IsMade);
        Assert.True(_textures.MakeDrawn(TimeSpan.MaxValue));
        Assert.True(third.IsMade);
        // Only the first and third add to the count, as the second was already in it. Three
        // drawings in total show that the workers skipped the second.
        Assert.Equal(made + 2, _factory.Count);
        Assert.Equal(3, drawn.Count);
        Assert.Equal(0, _textures.WaitingCount);
    }

    [Fact]
    public async Task Pictures_promised_after_the_workers_started_are_drawn_by_the_next_start()
    {
        // This start finds nothing to draw and finishes, so the later promise needs a start of its
        // own.
        await _textures.DrawAhead(workers: 1);
        var late = _textures.Add(_factory, "late", "late", 2, 2, () => new TextureImage(2, 2));

        await _textures.DrawAhead(workers: 1);

        Assert.True(_textures.MakeDrawn(TimeSpan.MaxValue));
        Assert.True(late.IsMade);
    }

    [Fact]
    public async Task A_picture_that_fails_to_draw_shows_the_fallback_with_an_error_and_holds_nobody_up()
    {
        using var log = new LogCapture();
        var broken = _textures.Add(_factory, "broken", "broken", 8, 8, () => throw new InvalidOperationException("no such shape"));
        var after = _textures.Add(_factory, "after", "after", 8, 8, () => new TextureImage(8, 8));

        // The single worker meets the exception first and must carry on to the picture after it.
        await _textures.DrawAhead(workers: 1);

        Assert.True(_textures.MakeDrawn(TimeSpan.MaxValue));
        // The failed promise takes the fallback's id and still counts as done, so MakeDrawn can
        // report that nothing is waiting.
        Assert.Equal(_factory.Fallback.Id, broken.Id);
        Assert.True(after.IsMade);
        Assert.NotEqual(_factory.Fallback.Id, after.Id);
        Assert.Contains(log.Errors, e => e.Contains("Cannot draw the picture \"broken\"", StringComparison.Ordinal) && e.Contains("no such shape", StringComparison.Ordinal));
    }

    [Fact]
    public void Promises_made_from_many_threads_at_once_give_one_texture_a_key_and_lose_none()
    {
        // Scenes built side by side (the tests do) share the game's one instance.
        var image = new TextureImage(2, 2);
        var textures = new Texture[400];
        // The keys repeat every 100 calls, so calls 7, 107, 207 and 307 compete for "key7" and
        // must get the same instance, queued once.
        Parallel.For(0, textures.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
            textures[i] = _textures.Add(_factory, $"key{i % 100}", "picture", 2, 2, () => image));

        Assert.Equal(100, textures.Distinct().Count());
        Assert.All(Enumerable.Range(0, textures.Length), i => Assert.Same(textures[i % 100], textures[i]));
        Assert.Equal(100, _textures.WaitingCount);
    }

    [Fact]
    public void One_picture_at_one_size_is_one_texture_per_factory()
    {
        var other = new SoftwareTextureFactory();
        static TextureImage Blank() => new(4, 4);

        var first = _textures.Add(_factory, "star@4", "star", 4, 4, Blank);
        var again = _textures.Add(_factory, "star@4", "star", 4, 4, Blank);
        // The factory is part of what identifies a promise: the same key in another factory gives
        // a second texture, whose image is found in that factory.
        var elsewhere = _textures.Add(other, "star@4", "star", 4, 4, Blank);

        Assert.Same(first, again);
        Assert.NotSame(first, elsewhere);
        Assert.NotNull(other.ImageOf(elsewhere.Id));
        Assert.NotNull(_factory.ImageOf(first.Id));
    }

    private static VectorDrawing Disc(Rgba32 colour) => new VectorDrawing().Add(VectorShape.Circle(Vector2.Zero, 1, ShapeFill.Solid(colour)));
}
