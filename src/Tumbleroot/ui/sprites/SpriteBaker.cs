using Tumbleroot.Art;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.UI;

/// <summary>
/// Bakes catalogue pictures into sprites once per picture name; a name without a drawing is logged and answered
/// with the factory's fallback picture, which nobody mistakes for art.
/// </summary>
public sealed class SpriteBaker
{
    private readonly ITextureFactory _factory;
    private readonly Dictionary<string, Sprite> _baked = new(StringComparer.Ordinal);
    private Sprite? _fallback;

    public SpriteBaker(ITextureFactory factory)
    {
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public int BakedCount => _baked.Count;

    public Sprite Fallback => _fallback ??= Sprite.Whole(_factory.Fallback, _factory.Fallback.Width);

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

        sprite = _factory.BakeSprite(piece.Drawing, piece.Width, piece.Height, piece.Area);
        _baked[name!] = sprite;
        return sprite;
    }
}
