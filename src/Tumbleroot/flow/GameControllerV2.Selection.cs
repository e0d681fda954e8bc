using Tumbleroot.Platform.App;

namespace Tumbleroot.Flow;

/// <summary>Putting a monster on stage, offering its foods, and swallowing the food the player drags into the funnel.</summary>
public sealed partial class GameControllerV2
{
    /// <summary>The monster on stage, or none.</summary>
    public string? CurrentMonsterId => _currentMonsterId;

    /// <summary>
    /// Puts monster <paramref name="id"/> on stage and offers its foods. A monster the game does not know changes
    /// nothing: the previous one stays and the save is not touched.
    /// </summary>
    public void SelectMonster(string id, bool closeCollection, bool fromTutorial, bool fromMiniTutorial)
    {
        ArgumentNullException.ThrowIfNull(id);
        var save = RequireSave();

        // The monster templates come with the monster art; until then a monster is known by its collection.
        if (Collections.Find(_actualGdNew, id) is null)
        {
            Log.Warning($"No monster \"{id}\" to put on stage");
            return;
        }

        var selection = MonsterSelection.Decide(save, id, closeCollection, fromTutorial, fromMiniTutorial);
        _currentMonsterId = id;
        selection.ApplyTo(save);
        SelectFood();
        selection.ApplyClosingTo(save);
    }

    /// <summary>Rebuilds the food row for the monster on stage.</summary>
    public void SelectFood()
    {
        var save = RequireSave();
        var row = _foodItemsLayoutGroup ?? throw new InvalidOperationException("The scene has no food row.");
        row.Clear();
        var offer = FoodOfferRules.SelectFood(save, _actualGdNew, _foodSpawnSlots.Length, _foodDroppables.Select(f => f.Id).ToList());
        offer.ApplyTo(save);
        var monster = save.CurrentActiveMonster!;
        foreach (var foodId in offer.Foods)
        {
            var template = _foodDroppables.First(f => f.Id == foodId);
            var item = World.Instantiate(template.SceneObject, row.Transform).GetComponent<FoodItem>()!;
            item.Activate(_canvas, save.CollectionItemStars(monster, foodId), monster);
            row.AddItem(item);
        }

        if (offer.Complete)
        {
            row.SpaceOut();
        }
    }

    /// <summary>A dragged food reached the funnel: the level begins.</summary>
    public void FoodSwallowed(FoodItem food)
    {
        ArgumentNullException.ThrowIfNull(food);
        var save = RequireSave();
        save.CurrentFoodId = food.Id;
        StartRoutine(ProceedToLevel());
        var counts = SwallowCounts.Take(save, _actualGdNew);
        _unlockedMonsterCount = counts.UnlockedMonsterCount;
        if (counts.UnlockedFoodCount is { } foods)
        {
            _unlockedFoodCount = foods;
        }
    }

    /// <summary>Where the resources live, for the food items' info views.</summary>
    internal Platform.Resources.ResourceStore Resources => Services.Resources;
}
