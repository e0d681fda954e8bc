using System.Diagnostics;
using System.Globalization;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// Textures promised at once and made after start-up. Once <see cref="DrawAhead"/> is called their pictures are
/// drawn on worker threads in the order promised; <see cref="MakeDrawn"/>, called once a frame on the drawing
/// thread, makes the drawn ones into textures within a time budget. A texture drawn before that is made on the spot,
/// so it is never shown without its picture. A picture whose drawing fails is logged and shows the fallback.
/// Promises may come from any thread (scenes built side by side share one instance); textures are made on the
/// drawing thread.
/// </summary>
public sealed class DeferredTextures
{
    private readonly PicturePrefetch _pictures = new();
    private readonly Dictionary<(ITextureFactory Factory, string Key), Texture> _promised = [];
    private readonly Queue<(Texture Texture, string Key)> _waiting = new();
    private readonly Lock _gate = new();
    private bool _addedSinceDrawing;

    /// <summary>How many promised textures are not made yet (made on the spot ones leave at the next <see cref="MakeDrawn"/>).</summary>
    public int WaitingCount
    {
        get
        {
            lock (_gate)
            {
                return _waiting.Count;
            }
        }
    }

    /// <summary>
    /// A texture of <paramref name="width"/> x <paramref name="height"/> made later from <paramref name="rasterize"/>'s
    /// pixels; the same key (a picture at one size) from the same factory gives the same texture.
    /// </summary>
    public Texture Add(ITextureFactory factory, string key, string name, int width, int height, Func<TextureImage> rasterize)
    {
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(rasterize);
        lock (_gate)
        {
            if (_promised.TryGetValue((factory, key), out var promised))
            {
                return promised;
            }

            // Each promise draws under a key of its own, so another factory's picture of the same name never stands in for it.
            var pictureKey = string.Create(CultureInfo.InvariantCulture, $"{_promised.Count}/{key}");
            _pictures.Add(pictureKey, rasterize);
            var texture = Texture.MadeLater(name, width, height, () => Make(factory, pictureKey, name, rasterize));
            _promised[(factory, key)] = texture;
            _waiting.Enqueue((texture, pictureKey));
            _addedSinceDrawing = true;
            return texture;
        }
    }

    /// <summary>
    /// Starts drawing the promised pictures on <paramref name="workers"/> worker threads and returns at once with
    /// the workers' task; called again (every frame is fine), it only starts workers for pictures promised since.
    /// </summary>
    public Task DrawAhead(int workers)
    {
        lock (_gate)
        {
            if (!_addedSinceDrawing)
            {
                return Task.CompletedTask;
            }

            _addedSinceDrawing = false;
        }

        return _pictures.Start(workers);
    }

    /// <summary>
    /// Makes the textures whose pictures are drawn, in the order promised, until <paramref name="budget"/> has
    /// passed; true when none waits any more.
    /// </summary>
    public bool MakeDrawn(TimeSpan budget)
    {
        var start = Stopwatch.GetTimestamp();
        while (NextDrawn() is { } next)
        {
            next.MakeNow();
            if (Stopwatch.GetElapsedTime(start) >= budget)
            {
                break;
            }
        }

        return WaitingCount == 0;
    }

    /// <summary>The first promised texture, taken off the queue if its picture is drawn (or it was made meanwhile).</summary>
    private Texture? NextDrawn()
    {
        lock (_gate)
        {
            if (_waiting.TryPeek(out var next) && (next.Texture.IsMade || _pictures.IsDrawn(next.Key)))
            {
                _waiting.Dequeue();
                return next.Texture;
            }

            return null;
        }
    }

    private Texture Make(ITextureFactory factory, string key, string name, Func<TextureImage> rasterize)
    {
        try
        {
            return factory.Create(name, _pictures.Take(key, rasterize));
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Exception(exception, $"Cannot draw the picture \"{name}\"; the fallback picture is shown");
            return factory.Fallback;
        }
    }
}
