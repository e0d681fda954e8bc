/*
 * Finds rows and cells of the collection screen by id and taps buttons with simulated pointer
 * input, so tests go through layout, scrolling and pointer handling. Row and Cell need exactly one
 * match and throw otherwise. Tap scrolls first and reads the button's position afterwards, because
 * scrolling moves it.
 */
using System.Numerics;
using Tumbleroot.Flow;
using Tumbleroot.Platform.UI;
using Tumbleroot.Tests.Scene;
using Tumbleroot.UI.Collection;

namespace Tumbleroot.Tests.UI.Collection;

/// <summary>Plays the collection screen through the pointer, as a player's finger would.</summary>
internal sealed class CollectionDriver(GameSceneFixture game)
{
    public GameControllerV2 Controller => game.Controller;

    public PoopCollectionView View => Controller.CollectionView!;

    public PoopCollectionMonsterView Row(string monsterId) => View.Rows.Single(r => r.Id == monsterId);

    public PoopCollectionItemView Cell(string monsterId, string foodId) => Row(monsterId).Cells.Single(c => c.Id == foodId);

    /// <summary>Scrolls the button into the list's view if needed, then presses and releases on its middle.</summary>
    public void Tap(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        ScrollIntoView(button.GetComponent<RectTransform>()!);
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        var middle = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        game.Host.PointerDevice.MoveTo(middle);
        game.Host.PointerDevice.Press();
        // Press and release each get a frame of their own, so the UI sees the button go down and
        // then up.
        game.Host.Frame();
        game.Host.PointerDevice.Release();
        game.Host.Frame();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            game.Host.Frame();
        }
    }

    private void ScrollIntoView(RectTransform target)
    {
        // Buttons outside the list, such as the menu's collection button, need no scrolling.
        if (View.ScrollRect is not { } scroll || !target.Transform.IsChildOf(scroll.Transform))
        {
            return;
        }

        UiSystem.Of(game.Host.World).UpdateLayout();
        var viewport = View._scrollRectTransform!.ScreenRect;
        var rect = target.ScreenRect;
        var scale = target.PixelScale.Y;
        // Y grows upwards, and the offset is in layout units while the rects are in pixels. At a
        // scale of 2, a button 30 pixels above the viewport moves the offset by (30 + 10) / 2 = 20
        // units, which leaves a margin of 10 pixels.
        if (rect.Top > viewport.Top)
        {
            scroll.ContentOffset -= (rect.Top - viewport.Top + 10f) / scale;
        }
        else if (rect.Y < viewport.Y)
        {
            scroll.ContentOffset += (viewport.Y - rect.Y + 10f) / scale;
        }

        UiSystem.Of(game.Host.World).UpdateLayout();
    }
}
