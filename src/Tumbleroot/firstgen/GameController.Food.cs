/*
 * Takes a food from the menu to the monster and handles buying. WireMenuButtons connects the
 * buttons and choices at creation; a choice then runs SelectFood, which drops the food, and the
 * swallow leads to FoodSwallowed. FoodPieceConsumed is the other way in, counting plate pieces.
 * Both ways end in a routine that starts the traversal. The Unlocked flags live in the game data,
 * and RefreshFoodChoices copies them to the menu after a purchase or a level load.
 */
using System.Globalization;
using Tumbleroot.Data;
using Tumbleroot.Services;

namespace Tumbleroot.FirstGen;

/// <summary>Choosing, buying and eating food.</summary>
public sealed partial class GameController
{
    public void SelectFood(FoodChoiceCollider foodChoice)
    {
        ArgumentNullException.ThrowIfNull(foodChoice);
        var parts = Parts;
        if (_phase != GamePhase.Menu || FindFood(foodChoice.Id) is not { } food || FindDroppable(foodChoice.Id) is not { } droppable)
        {
            return;
        }

        // The id is stored before the drop because OnMonsterSwallowed ignores a swallow while it
        // is empty. The phase stays Menu during the fall; FoodSwallowed moves it on.
        _currentFoodId = food.Id!;
        parts.FoodShopButton?.SceneObject.SetActive(false);
        parts.CollectionButton?.SceneObject.SetActive(false);
        parts.FoodChoicesGroup.SetActive(false);
        var color = food.PooColor?.Color ?? System.Numerics.Vector4.One;
        foreach (var poop in parts.Poops)
        {
            poop.SetPoopColor(color);
        }

        parts.FoodBulge.SetFoodColor(color);

        _currentLevel?.MonsterAnimator?.SetTrigger(FirstGenMonsterTriggers.FoodReach);
        droppable.Drop(parts.Funnel.Position);
    }

    /// <summary>The monster swallowed the chosen food: it chews while the camera settles, then the traversal starts.</summary>
    public void FoodSwallowed()
    {
        _phase = GamePhase.FoodDropping;
        SoundManager.PlaySound(FirstGenSounds.Swallow, FirstGenSounds.EffectVolume);
        StartRoutine(ChewingRoutine());
    }

    /// <summary>A plate piece fell into the funnel; the last one needed starts the traversal.</summary>
    public void FoodPieceConsumed()
    {
        _consumedPieces++;
        // Testing for equality lets the transition start once per level: with three pieces
        // required, the third starts it and a fourth does not. LoadLevel resets the count.
        if (_currentLevel is { } level && _consumedPieces == level.PiecesRequired)
        {
            StartRoutine(TransitionToMovementRoutine());
        }
    }

    public bool PurchaseFoodItem(string id)
    {
        var food = FindFood(id);
        if (food is null || _starController is null || !_starController.StarsAvailable(food.Cost))
        {
            return false;
        }

        // Unlocked is set before the refresh, which reads it to lift the lock from the menu
        // choice. The stars were checked above, and the caller gets the result of SpendStars.
        food.Unlocked = true;
        RefreshFoodChoices();
        return _starController.SpendStars(food.Cost);
    }

    public void RefreshFoodChoices()
    {
        var parts = Parts;
        var monsterId = _currentLevel?.Monster?.Id;
        var monster = Array.Find(_gameData.Monsters, m => m.Id == monsterId);
        foreach (var choice in parts.FoodChoices)
        {
            // A choice with no matching food is skipped and keeps the state it had.
            if (FindFood(choice.Id) is not { } food)
            {
                continue;
            }

            var eats = monster?.ConsumableFoods?.Contains(food.Id) ?? false;
            choice.PriceText = food.Cost.ToString(CultureInfo.InvariantCulture);
            choice.ShowLock(!food.Unlocked);
            choice.Clickable = food.Unlocked;
            choice.ShowCheck(false);
            choice.ShowPoo(food.Unlocked && eats && monsterId is not null && IsCollected(monsterId, food.Id!));
            // When the level's monster is not found in the game data, eats is false and the choice
            // is hidden.
            choice.SceneObject.SetActive(monster is not null && eats);
        }
    }

    private FoodItemData? FindFood(string? id) => id is null ? null : Array.Find(_gameData.FoodItems, f => f.Id == id);

    private DroppableFood? FindDroppable(string id)
    {
        foreach (var droppable in Parts.DroppableFoods)
        {
            if (droppable.Id == id)
            {
                return droppable;
            }
        }

        return null;
    }

    /// <summary>
    /// Must run once, as OnCreate does: a second run would add each handler again and append a
    /// second set of item views to the shop.
    /// </summary>
    private void WireMenuButtons(GameControllerParts parts)
    {
        parts.FoodShopView?.Initialize(_gameData.FoodItems, this);
        parts.FoodShopView?.Deactivate();
        parts.CollectionView?.Deactivate();
        if (parts.FoodShopButton is { } shop)
        {
            shop.Clicked += () =>
            {
                parts.FoodShopView?.Refresh();
                parts.FoodShopView?.Activate();
                parts.FoodChoicesGroup.SetActive(false);
            };
        }

        if (parts.FoodShopView?.BackButton is { } back)
        {
            back.Clicked += () =>
            {
                parts.FoodShopView.Deactivate();
                parts.FoodChoicesGroup.SetActive(true);
            };
        }

        if (parts.CollectionButton is { } collection)
        {
            collection.Clicked += () =>
            {
                parts.FoodChoicesGroup.SetActive(false);
                parts.CollectionView?.Show(this);
            };
        }

        if (parts.CollectionView?.BackButton is { } collectionBack)
        {
            collectionBack.Clicked += () =>
            {
                parts.CollectionView.Deactivate();
                parts.FoodChoicesGroup.SetActive(true);
            };
        }

        foreach (var choice in parts.FoodChoices)
        {
            choice.Selected += () => SelectFood(choice);
        }
    }
}
