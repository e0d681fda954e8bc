using Tumbleroot.Data;
using Tumbleroot.Platform.App;
using Tumbleroot.Presentation;
using Tumbleroot.Services;
using Tumbleroot.UI;

namespace Tumbleroot.Flow;

/// <summary>Putting a monster on stage, offering its foods, and swallowing the food the player drags into the funnel.</summary>
public sealed partial class GameControllerV2
{
    /// <summary>The monster on stage, or none.</summary>
    public string? CurrentMonsterId => _currentMonsterId;

    /// <summary>The monster's scene object on stage, or none.</summary>
    public Monster? CurrentMonster => _currentMonster;

    /// <summary>
    /// Puts monster <paramref name="id"/> on stage and offers its foods. A monster the game does not know changes
    /// nothing: the previous one stays and the save is not touched.
    /// </summary>
    public void SelectMonster(string id, bool closeCollection, bool fromTutorial, bool fromMiniTutorial)
    {
        ArgumentNullException.ThrowIfNull(id);
        var save = RequireSave();

        var template = _monsterPrefabs.FirstOrDefault(m => m.Id == id);
        if (template is null)
        {
            Log.Warning($"No monster \"{id}\" to put on stage");
            return;
        }

        var selection = MonsterSelection.Decide(save, id, closeCollection, fromTutorial, fromMiniTutorial);
        PutMonsterOnStage(template);
        _currentMonsterId = id;
        selection.ApplyTo(save);
        SelectFood();
        RefreshCollection(false);
        _currentMonster!.SceneObject.SetActive(true);
        ShowMonsterBadge(id);
        selection.ApplyClosingTo(save);
        CloseCollection(selection.Closing);
    }

    /// <summary>Sets <paramref name="trigger"/> on every animation controller of the monster on stage.</summary>
    public void SetMonsterAnimatorTrigger(string trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        _currentMonster?.SetTrigger(trigger);
    }

    /// <summary>Rebuilds the food row for the monster on stage.</summary>
    public void SelectFood()
    {
        var save = RequireSave();
        var row = Parts.FoodItemsLayoutGroup;
        row.Clear();
        var offer = FoodOfferRules.SelectFood(save, _actualGdNew, Parts.FoodSpawnSlots.Length, _foodDroppables.Select(f => f.Id).ToList());
        offer.ApplyTo(save);
        var monster = save.CurrentActiveMonster!;
        foreach (var foodId in offer.Foods)
        {
            var template = _foodDroppables.First(f => f.Id == foodId);
            var item = World.Instantiate(template.SceneObject, row.Transform).GetComponent<FoodItem>()!;
            item.Activate(Parts.Canvas, save.CollectionItemStars(monster, foodId), monster);
            ShowFoodIcon(item);
            row.AddItem(item);
        }

        if (offer.Complete)
        {
            row.SpaceOut();
        }
    }

    // Headless nothing is baked and the item keeps its drawn stand-in; a food without pictures shows the fallback.
    private void ShowFoodIcon(FoodItem item)
    {
        if (Parts.Textures is null)
        {
            return;
        }

        var icon = Array.Find(_actualGdNew.FoodData, f => f.Id == item.Id)?.Icon;
        if (SpriteResources.FoodSpritesOrFallback(icon).Icon is { } sprite)
        {
            item.ShowIcon(sprite);
        }
    }

    /// <summary>A dragged food reached the funnel: the level begins.</summary>
    public void FoodSwallowed(FoodItem food)
    {
        ArgumentNullException.ThrowIfNull(food);
        var save = RequireSave();
        SetMonsterAnimatorTrigger(MonsterTriggers.Eat);
        SoundManager.PlaySound(GameSounds.Swallow, GameSounds.EffectVolume);
        HandPendingResultTo(save, food.Id);
        Parts.BulgeLook.SetFood(Array.Find(_actualGdNew.FoodData, f => f.Id == food.Id));
        StartRoutine(ProceedToLevel());
        var counts = SwallowCounts.Take(save, _actualGdNew);
        _unlockedMonsterCount = counts.UnlockedMonsterCount;
        if (counts.UnlockedFoodCount is { } foods)
        {
            _unlockedFoodCount = foods;
        }
    }

    // A result still waiting to be entered belongs to the food that earned it: it is entered for that food (it only
    // ever raises a best), and the new food starts with none, so a focus loss inside its level credits it nothing.
    private static void HandPendingResultTo(SaveData save, string foodId)
    {
        if (save.CurrentLevelStars > 0 && !string.IsNullOrEmpty(save.CurrentActiveMonster) && !string.IsNullOrEmpty(save.CurrentFoodId))
        {
            save.AddCollectionItem(save.CurrentActiveMonster, save.CurrentFoodId, save.CurrentLevelStars);
        }

        save.CurrentLevelStars = 0;
        save.CurrentFoodId = foodId;
    }

    // The old monster goes at once, so the new one is the only monster under the spot; it shows once its foods are offered.
    private void PutMonsterOnStage(Monster template)
    {
        if (_currentMonster is not null)
        {
            World.Destroy(_currentMonster.SceneObject);
        }

        var monster = World.Instantiate(template.SceneObject, Parts.MonsterSpot);
        monster.SetActive(false);
        monster.Transform.Position = MonsterTemplates.StageSpot;
        _currentMonster = monster.GetComponent<Monster>();
        if (_currentMonster is not null)
        {
            Parts.FunnelTransform.Position = _currentMonster.FunnelPosition;
        }

        _gutBackgroundStale = true;
    }

    // The background behind the gut, for the monster on stage; its tiles are baked the first time a level starts.
    private void PrepareGutBackground()
    {
        var tiler = Parts.GutTiler;
        if (!_gutBackgroundStale)
        {
            return;
        }

        _gutBackgroundStale = false;
        if (tiler.TilePrefabs.Count == 0)
        {
            tiler.LoadTilePrefabs(Services.Resources);
        }

        tiler.Initialize(_currentMonster?.HeadPrefab, isClip: false);
    }

    private void ShowMonsterBadge(string id)
    {
        if (SpriteResources.GetMonsterSprites(id)?.LevelidSprite is { } badge)
        {
            Parts.LevelIdImage.Sprite = badge;
        }
    }

    /// <summary>Where the resources live, for the food items' info views.</summary>
    internal Platform.Resources.ResourceStore Resources => Services.Resources;
}
