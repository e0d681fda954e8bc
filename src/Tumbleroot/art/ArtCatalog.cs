/*
 * Splits a picture name at its slashes and chooses a routine by the first part together with the
 * number of parts, so a known kind with too many parts finds nothing. A call starts a new drawing,
 * lets a painter add shapes through a pen, and returns it with the pixel size to bake. Some
 * painters run inside the case guards; when one refuses, the drawing is dropped and the answer is
 * null.
 */
using System.Globalization;
using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Art;

/// <summary>
/// Turns a picture name of the sprite catalogues ("food/egg01", "star/EgMonster", "loading/3", ...) into its
/// drawing. The names are the vocabulary of Resources/SpriteContainers; docs/art.md lists them.
/// </summary>
public static class ArtCatalog
{
    private const int FoodPixels = 160;
    private const int IconPixels = 128;

    /// <summary>The drawing called <paramref name="name"/>, or none when no drawing has that name.</summary>
    public static ArtPiece? Find(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        var parts = name.Split('/');
        var kind = parts[0];
        var arg = parts.Length > 1 ? parts[1] : null;
        // Looked up for any kind that has an argument, even food; a null look only fails the
        // guards of cases that need a monster.
        var look = arg is null ? null : MonsterLooks.Find(arg);
        var drawing = new VectorDrawing(name);
        var pen = new DrawingPen(drawing);
        switch (kind, parts.Length)
        {
            // The guard does the painting: when it returns true, the food is already in the
            // drawing. Two parts guarantee that arg is not null.
            case ("food", 2) when FoodArt.TryPaint(arg!, pen):
                return new ArtPiece(drawing, FoodPixels, FoodPixels);
            case ("food_locked", 2) when FoodArt.TryPaint(arg!, Silhouette(drawing)):
                // Both pens add to one drawing, but the lock goes through the plain pen and after
                // the food, so it keeps its own colours on top of the grey.
                IconPainter.Lock(pen.At(new Vector2(0.3f, -0.3f), 0.5f));
                return new ArtPiece(drawing, FoodPixels, FoodPixels);
            case ("monster", 2) when look is not null:
                MonsterPainter.PaintWhole(pen.At(Vector2.Zero, 0.3f), look);
                return new ArtPiece(drawing, 192, 192);
            case ("monster_locked", 2) when look is not null:
                // At passes the recolouring on to the pen it makes, so the scaled monster is still
                // grey.
                MonsterPainter.PaintWhole(Silhouette(drawing).At(Vector2.Zero, 0.3f), look);
                IconPainter.Lock(pen.At(new Vector2(0f, -0.1f), 0.6f));
                return new ArtPiece(drawing, 192, 192);
            case ("monster_collected", 2) when look is not null:
                pen.Circle(Vector2.Zero, 0.58f, Palette.Gold);
                MonsterPainter.PaintWhole(pen.At(new Vector2(0, -0.03f), 0.3f), look);
                IconPainter.Star(pen.At(new Vector2(0.42f, 0.42f), 0.35f), Palette.Gold);
                return new ArtPiece(drawing, 192, 192);
            case ("collection_back", 2) when look is not null:
                IconPainter.CollectionBack(pen, look.ThemeColor, completed: false);
                return new ArtPiece(drawing, 384, 120);
            case ("collection_back_completed", 2) when look is not null:
                IconPainter.CollectionBack(pen, look.ThemeColor, completed: true);
                return new ArtPiece(drawing, 384, 120);
            case ("collection_back_locked", 1):
                IconPainter.CollectionBack(pen, Palette.Locked, completed: false);
                return new ArtPiece(drawing, 384, 120);
            case ("bow", 2) when look is not null:
                IconPainter.Bow(pen, look.ThemeColor);
                return new ArtPiece(drawing, IconPixels, IconPixels);
            // The third part is the frame number, counted from 0. The fixed area, 2.1 units
            // square, keeps the picture from shifting or resizing between frames as the bow's own
            // bounds change.
            case ("bow", 3) when look is not null && TryFrame(parts[2], IconPainter.BowFrames, out var bowFrame):
                IconPainter.Bow(pen, look.ThemeColor, bowFrame);
                return new ArtPiece(drawing, IconPixels, IconPixels, new LocalBounds(new Vector2(-1.05f, -0.75f), new Vector2(1.05f, 1.35f)));
            case ("star", 1):
                IconPainter.Star(pen, Palette.Gold);
                return new ArtPiece(drawing, IconPixels, IconPixels);
            case ("star", 2) when look is not null:
                IconPainter.Star(pen, Palette.Mix(look.ThemeColor, Palette.Gold, 0.25f));
                return new ArtPiece(drawing, IconPixels, IconPixels);
            case ("star_empty", 1):
            // The monster must be known, yet its look does not alter the picture.
            case ("star_empty", 2) when look is not null:
                IconPainter.EmptyStar(pen);
                return new ArtPiece(drawing, IconPixels, IconPixels);
            case ("new_badge", 1):
                IconPainter.NewBadge(pen);
                return new ArtPiece(drawing, IconPixels, IconPixels);
            case ("lock", 1):
                IconPainter.Lock(pen);
                return new ArtPiece(drawing, IconPixels, IconPixels);
            case ("level_badge", 2) when look is not null:
                IconPainter.LevelBadge(pen, look);
                return new ArtPiece(drawing, 320, 128);
            case ("play_icon", 1):
                IconPainter.PlayButton(pen, Palette.Hex("#3CC46B"));
                return new ArtPiece(drawing, IconPixels, IconPixels);
            case ("play_icon_red", 1):
                IconPainter.PlayButton(pen, Palette.Hex("#FF4D5E"));
                return new ArtPiece(drawing, IconPixels, IconPixels);
            case ("loading", 2) when TryFrame(arg!, IconPainter.LoadingFrames, out var loadingFrame):
                IconPainter.Loading(pen, loadingFrame);
                return new ArtPiece(drawing, 96, 96, new LocalBounds(new Vector2(-0.5f), new Vector2(0.5f)));
            case ("emoji", 2) when EmojiPainter.TryPaint(arg!, pen):
                return new ArtPiece(drawing, 96, 96);
            default:
                return null;
        }
    }

    /// <summary>
    /// Reduces a colour to a brightness from 0 to 1 that sets its place between two greys: pure red
    /// gives 0.3, white gives 1.
    /// </summary>
    private static DrawingPen Silhouette(VectorDrawing drawing) =>
        new(drawing, recolor: c =>
        {
            // Keeps the picture's light and shade (its outlines stay darker) in the greys of a locked item.
            var light = ((0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B)) / 255f;
            // Alpha is copied from the source colour, so a translucent shine stays translucent.
            return Palette.Mix(Palette.LockedDeep, Palette.Lighten(Palette.Locked, 0.3f), light) with { A = c.A };
        });

    /// <summary>
    /// NumberStyles.None admits digits only, so a minus sign fails to parse and just the upper
    /// bound needs a test. With a count of 8, "7" passes and "8" does not.
    /// </summary>
    private static bool TryFrame(string text, int count, out int frame) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frame) && frame < count;
}
