/*
 * Checks who draws a picture queued in a PicturePrefetch: the workers ahead of time, or the caller
 * that takes it. Drawings are queued with Add, then run by an awaited Start or left waiting, and
 * collected with Take. The delegate handed to Take throws or yields another size, so the result
 * tells which drawing ran.
 */
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.Tests.Rendering;

public sealed class PicturePrefetchTests
{
    [Fact]
    public async Task A_picture_drawn_ahead_is_handed_over_once_and_then_drawn_by_the_taker()
    {
        var ahead = new PicturePrefetch();
        var drawn = 0;
        ahead.Add("dot", () =>
        {
            // The drawing may run on a worker thread, so the count is raised atomically.
            Interlocked.Increment(ref drawn);
            return new TextureImage(2, 2);
        });

        await ahead.Start(2);
        var first = ahead.Take("dot", () => throw new InvalidOperationException("drawn ahead, not again"));
        var second = ahead.Take("dot", () => new TextureImage(3, 3));

        Assert.Equal(2, first.Width);
        Assert.Equal(1, drawn);
        Assert.Equal(3, second.Width);
    }

    [Fact]
    public void A_picture_not_reached_yet_is_drawn_by_its_taker_without_waiting_for_workers()
    {
        var ahead = new PicturePrefetch();
        ahead.Add("dot", () => new TextureImage(4, 4));

        Assert.Equal(4, ahead.Take("dot", () => throw new InvalidOperationException("queued drawing expected")).Width);
        Assert.Equal(0, ahead.Count);
    }

    [Fact]
    public async Task A_drawing_that_fails_ahead_fails_again_for_its_taker_and_the_workers_carry_on()
    {
        var ahead = new PicturePrefetch();
        ahead.Add("broken", () => throw new InvalidOperationException("bad drawing"));
        ahead.Add("fine", () => new TextureImage(1, 1));

        // This await must complete normally; the failure of "broken" surfaces at its Take instead.
        await ahead.Start(1);

        Assert.Throws<InvalidOperationException>(() => ahead.Take("broken", () => new TextureImage(1, 1)));
        Assert.Equal(1, ahead.Take("fine", () => throw new InvalidOperationException("drawn ahead")).Width);
    }
}
