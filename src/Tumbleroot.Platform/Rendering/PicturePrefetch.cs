using System.Collections.Concurrent;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// Pictures rasterised ahead on worker threads, in the order added, each under a key that names what it shows
/// and at what size. <see cref="Take"/> hands a picture over once: ready, being drawn (it waits), or not reached
/// yet (it draws it at once on the calling thread), so a taker never gets a missing or half-drawn picture.
/// Textures are still made by the taker, on its own thread.
/// </summary>
public sealed class PicturePrefetch
{
    private readonly ConcurrentDictionary<string, Lazy<TextureImage>> _pictures = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Lazy<TextureImage>> _order = new();
    private readonly ConcurrentDictionary<Lazy<TextureImage>, bool> _failed = new();

    public int Count => _pictures.Count;

    /// <summary>Queues a picture; a key already queued keeps its first drawing.</summary>
    public void Add(string key, Func<TextureImage> rasterize)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(rasterize);
        var picture = new Lazy<TextureImage>(rasterize, LazyThreadSafetyMode.ExecutionAndPublication);
        if (_pictures.TryAdd(key, picture))
        {
            _order.Enqueue(picture);
        }
    }

    /// <summary>Draws the queued pictures on <paramref name="workers"/> worker threads; returns at once.</summary>
    public Task Start(int workers)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(workers);
        return Task.WhenAll(Enumerable.Range(0, workers).Select(_ => Task.Run(DrawQueued)));
    }

    /// <summary>The picture under <paramref name="key"/>, drawn ahead or now; without such a key, <paramref name="rasterize"/>'s.</summary>
    public TextureImage Take(string key, Func<TextureImage> rasterize)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(rasterize);
        return _pictures.TryRemove(key, out var picture) ? picture.Value : rasterize();
    }

    /// <summary>
    /// True when the picture under <paramref name="key"/> is queued and its drawing has ended (drawn, or failed: the
    /// taker meets the fault), so taking it would not wait.
    /// </summary>
    public bool IsDrawn(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _pictures.TryGetValue(key, out var picture) && (picture.IsValueCreated || _failed.ContainsKey(picture));
    }

    private void DrawQueued()
    {
        while (_order.TryDequeue(out var picture))
        {
            try
            {
                _ = picture.Value;
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                // The picture keeps its fault; the taker meets it on its own thread, where it is reported.
                _failed[picture] = true;
            }
        }
    }
}
