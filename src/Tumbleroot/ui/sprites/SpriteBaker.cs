using Tumbleroot.Art;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.UI;

/// <summary>
/// Bakes catalogue pictures into sprites once per picture name; a name without a drawing is logged and answered
/// with the factory's fallback picture, which nobody mistakes for art. A sprite is handed out at once with its
/// texture promised: the pixels are drawn on worker threads, and the texture is made when the sprite is first drawn
/// or, once the menu is up, by the program's pass over the promised textures, whichever comes first.
/// </summary>
public sealed class SpriteBaker
{
    private readonly ITextureFactory _factory;
    private readonly Dictionary<string, Sprite> _baked = new(StringComparer.Ordinal);
    private Sprite? _fallback;
    private Lazy<(string Name, ArtPiece Piece, TextureImage Image)?>[]? _pending;
    private Task _drawing = Task.CompletedTask;

    public SpriteBaker(ITextureFactory factory)
    {
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public int BakedCount => _baked.Count;

    public Sprite Fallback => _fallback ??= Sprite.Whole(_factory.Fallback, _factory.Fallback.Width);

    /// <summary>
    /// Bakes every named picture not baked yet: their sprites at once, their pixels on worker threads starting
    /// now (in the order named, so name first what shows first), their textures when first drawn.
    /// </summary>
    public void Prepare(IEnumerable<string?> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        FinishPrepare();
        foreach (var name in NotBaked(names))
        {
            // A name without a drawing is reported by the Get that asks for it, with the slot it fills.
            if (ArtCatalog.Find(name) is { } piece)
            {
                _baked[name] = SpriteOf(piece, StartUpPictures.ArtLater(_factory, name, piece));
            }
        }

        StartUpPictures.DrawQueued();
    }

    /// <summary>
    /// Starts drawing the pixels of the named pictures not baked yet on a few worker threads (the frames keep the
    /// other cores) and returns at once; <see cref="FinishPrepare"/> (on this baker's thread) adds their sprites.
    /// One batch runs at a time.
    /// </summary>
    public void BeginPrepare(IEnumerable<string?> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        FinishPrepare();
        var batch = NotBaked(names).Select(name => new Lazy<(string, ArtPiece, TextureImage)?>(() => Draw(name))).ToArray();
        var next = -1;
        void DrawInTurn()
        {
            for (var i = Interlocked.Increment(ref next); i < batch.Length; i = Interlocked.Increment(ref next))
            {
                try
                {
                    _ = batch[i].Value;
                }
                catch (Exception exception) when (exception is not OutOfMemoryException)
                {
                    // The picture keeps its fault; FinishPrepare meets it on the baker's thread, where it is reported.
                    continue;
                }
            }
        }

        _pending = batch;
        _drawing = Task.WhenAll(Enumerable.Range(0, StartUpPictures.BackgroundWorkers).Select(_ => Task.Run(DrawInTurn)));
    }

    /// <summary>True when no batch is running, or the running one has all its pixels.</summary>
    public bool IsPrepareDone => _pending is null || _drawing.IsCompleted;

    /// <summary>
    /// Adds the running batch's sprites, if any. Someone needs them now, so whatever the workers have not drawn yet
    /// is drawn on every core rather than waited for.
    /// </summary>
    public void FinishPrepare()
    {
        if (_pending is not { } batch)
        {
            return;
        }

        _pending = null;
        Parallel.For(0, batch.Length, i => _ = batch[i].Value);
        Add([.. batch.Select(picture => picture.Value).OfType<(string Name, ArtPiece Piece, TextureImage Image)>()]);
    }

    /// <summary>The sprite of picture <paramref name="name"/>; <paramref name="usedBy"/> names the slot for the error line.</summary>
    public Sprite Get(string? name, string usedBy)
    {
        if (name is not null && _baked.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        var piece = ArtCatalog.Find(name);
        if (piece is null)
        {
            Log.Error($"Sprite picture \"{name}\" for {usedBy} does not exist; the fallback picture is shown.");
            return Fallback;
        }

        sprite = SpriteOf(piece, StartUpPictures.ArtLater(_factory, name!, piece));
        _baked[name!] = sprite;
        return sprite;
    }

    private string[] NotBaked(IEnumerable<string?> names) =>
        [.. names.OfType<string>().Distinct(StringComparer.Ordinal).Where(name => !_baked.ContainsKey(name))];

    // Thread-safe: every drawing is made fresh by the catalogue, so workers share nothing; pictures drawn
    // ahead at start-up are taken instead of drawn again. None for a name without a drawing.
    private static (string Name, ArtPiece Piece, TextureImage Image)? Draw(string name) =>
        ArtCatalog.Find(name) is { } piece ? (name, piece, StartUpPictures.TakeArt(name, piece)) : null;

    // A picture baked meanwhile by Get keeps its first texture. The pixels are drawn already; the textures are
    // still promised, so a whole batch is not made in one frame.
    private void Add((string Name, ArtPiece Piece, TextureImage Image)[] baked)
    {
        foreach (var (name, piece, image) in baked)
        {
            if (!_baked.ContainsKey(name))
            {
                _baked[name] = SpriteOf(piece, StartUpPictures.ArtLater(_factory, name, piece, image));
            }
        }
    }

    private static Sprite SpriteOf(ArtPiece piece, Texture texture)
    {
        // The same placement BakeSprite gives: the drawing's own size, pivoted at its origin.
        var box = piece.Area ?? piece.Drawing.Bounds;
        var scale = MathF.Min(piece.Width / box.Size.X, piece.Height / box.Size.Y);
        var origin = new System.Numerics.Vector2(piece.Width / 2f, piece.Height / 2f) - (box.Center * scale);
        return new Sprite(piece.Drawing.Name, texture, new PixelRect(0, 0, piece.Width, piece.Height), new System.Numerics.Vector2(origin.X / piece.Width, origin.Y / piece.Height), scale);
    }
}
