/*
 * Plays the first-generation game through a bot and its simulated host, then checks the controller
 * and the scene around it. xUnit creates the class anew for each test, so every test gets its own
 * bot and scene host. A test either plays a whole level with Play, or uses StartTraversal to stop
 * inside the gut and then moves objects by hand. After such a change the test steps frames through
 * the host, since components react in their frame updates. Find and Choice fetch scene objects,
 * and the two recorder components note phases and sounds while frames run.
 */
using System.Numerics;
using Tumbleroot.FirstGen;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Services;
using Tumbleroot.Testing.FirstGen;
using Tumbleroot.Tests.Scene;

namespace Tumbleroot.Tests.FirstGen;

/// <summary>
/// xUnit does not run test classes of one collection in parallel. That matters here because the
/// recorders read the static GameController.Instance and SoundManager.Instance, which tests running
/// side by side would share.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class GameControllerTests
{
    private readonly FirstGenBot _bot = new();

    private GameController Controller => _bot.Controller;

    /// <summary>
    /// Inactive objects are searched too, so a hidden popup or view is found before it is shown.
    /// First throws when the scene holds no such component, which fails the test at the lookup.
    /// </summary>
    private T Find<T>() where T : Component => _bot.Host.World.Roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).First();

    private FoodChoiceCollider Choice(string id) => _bot.Host.World.Roots.SelectMany(r => r.GetComponentsInChildren<FoodChoiceCollider>(includeInactive: true)).First(c => c.Id == id);

    [Fact]
    public void AWinRunsThePhasesInOrderRatesByTimeAndCreditsTheStarsAndTheStage()
    {
        var phases = new List<GamePhase>();
        var sounds = new List<string>();
        // The recorders go in before the level is played, otherwise the opening Menu phase would
        // be missed.
        _bot.Host.World.CreateObject("Recorder").AddComponent<PhaseRecorder>().Seen = phases;
        _bot.Host.World.Roots.First(r => r.Name == "Recorder").AddComponent<SoundRecorder>().Heard = sounds;

        var run = _bot.Play(1);

        Assert.True(run.Finished);
        // The recorder adds an entry per frame, so Distinct reduces the list to the order of first
        // appearance. A later return to an earlier phase would not show here.
        Assert.Equal([GamePhase.Menu, GamePhase.FoodDropping, GamePhase.BowelTraversal, GamePhase.Finish], phases.Distinct());
        var level = Controller.CurrentLevel!;
        // The expected rating is worked out from the measured time and the level's own limits, so
        // the check holds however fast the bot plays.
        Assert.Equal(TraversalRating.Stars(Controller.LastTraversalMilliseconds, level.MaxStarRequirement, level.OneStarLessRequirement), Controller.LastStars);
        Assert.True(Controller.StarsAvailable(Controller.LastStars));
        Assert.Equal(2, Controller.Progress!.LocationStage);
        Assert.Equal([FirstGenSounds.Swallow, FirstGenSounds.Win, FirstGenSounds.Poop], sounds.Distinct());
        Assert.Equal(FirstGenSounds.Music, SoundManager.Instance.CurrentMusic?.Name);

        var popup = Find<Tumbleroot.UI.LevelCompletePopup>();
        Assert.True(popup.IsShown);
        Assert.Equal(Controller.LastStars, popup.StarCount);
        // Continue both hides the popup and loads the next level, which waits in the Menu phase.
        _bot.Click(FirstGenBot.CentreOf(popup.ContinueButton!));
        Assert.False(popup.IsShown);
        Assert.Equal((2, GamePhase.Menu), (Controller.CurrentLevel!.Id, Controller.Phase));
    }

    [Fact]
    public void AThreeStarBananaWinOnMonsterOneIsCollectedAndShownOnTheNextRefresh()
    {
        Assert.False(Choice("banana").IsPooShown);

        var run = _bot.Play(1);

        Assert.Equal(3, run.Stars);
        Assert.True(Controller.IsCollected("1", "banana"));
        Assert.Contains(new PoopCollectionItem("1", "banana"), Controller.GetCollection());
        // NextLevel refreshes the food choices. The level after the first still has monster "1",
        // so the pair of "1" and "banana" just collected applies to it and the mark appears.
        Controller.NextLevel();
        Assert.Equal("1", Controller.CurrentLevel!.Monster!.Id);
        Assert.True(Choice("banana").IsPooShown);
    }

    [Fact]
    public void AfterTheLastLevelTheFirstFollows()
    {
        // MaxBy picks the level with the highest id, whatever the order of the list, so NextLevel
        // has nowhere to go but back to id 1.
        Controller.LoadLevel(Controller.Levels.MaxBy(l => l.Id)!);

        Controller.NextLevel();

        Assert.Equal(1, Controller.CurrentLevel!.Id);
        Assert.Equal(GamePhase.Menu, Controller.Phase);
    }

    [Theory]
    [InlineData(-5.5f, false)]
    [InlineData(-5.51f, true)]
    public void TheArrowShowsOnlyForAnExitBelowMinusFiveAndAHalf(float exitY, bool shown)
    {
        var template = Controller.Levels[0];
        // The level borrows its monster, animator and curve from the first one, so ExitY is the
        // only value that differs between the two cases. The limit itself, -5.5, still hides the
        // arrow.
        Controller.LoadLevel(new LevelDescription { Id = 99, Monster = template.Monster, MonsterAnimator = template.MonsterAnimator, CurveProvider = template.CurveProvider, MeshWidth = 1f, ExitY = exitY });

        Assert.Equal(shown, _bot.Host.World.Find("Arrow")!.ActiveSelf);
    }

    [Fact]
    public void GrapeForExactlyItsPriceUnlocksItAndEmptiesTheBalanceWhileTooFewStarsBuyNothing()
    {
        Controller.Stars!.AddStars(2);
        Assert.False(Controller.PurchaseFoodItem("grape"));
        Assert.True(Choice("grape").IsLockShown);

        // Two stars were refused; the third makes the purchase possible and leaves 0, so a balance
        // equal to the price is enough.
        Controller.Stars.AddStars(1);
        Assert.True(Controller.PurchaseFoodItem("grape"));

        Assert.Equal(0, Controller.Stars.Stars);
        Assert.True(Choice("grape").Clickable);
        Assert.False(Choice("grape").IsLockShown);
        Assert.False(Controller.PurchaseFoodItem("kale"));
    }

    [Fact]
    public void TheShopSellsALockedFoodOnAPressAndIgnoresAPressOnAnUnlockedOne()
    {
        var views = _bot.Host.World.Roots.SelectMany(r => r.GetComponentsInChildren<FoodItemShopView>(includeInactive: true)).ToList();
        Controller.Stars!.AddStars(20);

        // The handler is called directly without event data, so it has to work without reading its
        // argument. Banana is already unlocked and the balance stays at 20.
        views.First(v => v.Food!.Id == "banana").OnPointerDown(null!);
        Assert.Equal(20, Controller.Stars.Stars);

        var pizza = views.First(v => v.Food!.Id == "pizza");
        // Pizza is locked and costs 10, so the press takes the balance from 20 to 10 and hides the
        // price plate.
        pizza.OnPointerDown(null!);
        Assert.Equal(10, Controller.Stars.Stars);
        Assert.False(pizza.PricePlate!.ActiveSelf);
    }

    [Fact]
    public void ChoosingOutsideTheMenuAndARepeatedExitNoticeChangeNothing()
    {
        _bot.Play(1);
        var phase = Controller.Phase;
        var stars = Controller.Stars!.Stars;

        Controller.SelectFood(Choice("banana"));
        Controller.ProceedToLastPhase();
        // The 400 frames give a delayed second rating or credit time to show up before the balance
        // is compared.
        _bot.Host.Frames(400, FirstGenBot.FrameSeconds);

        Assert.Equal(phase, Controller.Phase);
        Assert.Equal(stars, Controller.Stars.Stars);
    }

    [Fact]
    public void StrayingOutOfTheGutBurstsTheLumpShowsTheDefeatPopupAndARetryGoesOnFromTheGut()
    {
        StartTraversal(1);
        var stick = Find<FoodBulgeStick>();
        var bulge = Find<FoodBulge>();
        var stars = Controller.Stars!.Stars;

        // Three units sideways puts the stick outside the gut wall, and the next frame is enough
        // for the controller to declare defeat.
        stick.Transform.Position += new Vector3(3f, 0f, 0f);
        _bot.Host.Frame(FirstGenBot.FrameSeconds);

        Assert.Equal(GamePhase.Defeat, Controller.Phase);
        // The lump bursts one frame after the phase has changed, so its state can't be checked
        // together with the phase above.
        _bot.Host.Frame(FirstGenBot.FrameSeconds);
        Assert.False(bulge.IsActive);
        Assert.True(bulge.BulgeExplosion!.ParticleCount > 0, "the lump did not burst");
        var popup = _bot.Host.World.Find("Defeat Popup")!;
        // The popup comes with a delay, so the test waits for it, up to 600 frames.
        Assert.True(_bot.Host.RunUntil(() => popup.ActiveSelf, 600, FirstGenBot.FrameSeconds));
        Assert.Equal(stars, Controller.Stars.Stars);

        // A retry skips the menu and the food drop: one frame later the phase is BowelTraversal
        // again and the lump is active.
        Controller.RetryLevel();
        _bot.Host.Frame(FirstGenBot.FrameSeconds);

        Assert.Equal(GamePhase.BowelTraversal, Controller.Phase);
        Assert.True(bulge.IsActive);
        Assert.False(popup.ActiveSelf);
        // DistanceTo expects a point in the space of the lump's parent, so the world position is
        // converted first. Less than 0.2 means the lump is back on the path.
        Assert.True(Controller.CurrentLevel!.CurveProvider!.DistanceTo(bulge.Transform.Parent!.InverseTransformPoint(bulge.Transform.Position)) < 0.2f);
    }

    [Fact]
    public void LettingGoAndGrabbingTheStickAgainStartsANewDragButNotANewClock()
    {
        StartTraversal(1);
        var stick = Find<FoodBulgeStick>();
        var drags = 0;
        stick.StartedMoving += () => drags++;
        var main = stick.Camera!;
        var onStick = new Vector2(main.WorldToScreenPoint(stick.Transform.Position).X, main.WorldToScreenPoint(stick.Transform.Position).Y);

        _bot.Host.PointerDevice.MoveTo(onStick);
        _bot.Host.PointerDevice.Press();
        _bot.Host.Frames(60, FirstGenBot.FrameSeconds);
        // The button stays pressed while the pointer moves far from the stick, which ends the
        // first drag. Coming back to the stick starts the second without a new press.
        _bot.Host.PointerDevice.MoveTo(new Vector2(300, 980));
        _bot.Host.Frames(10, FirstGenBot.FrameSeconds);
        _bot.Host.PointerDevice.MoveTo(onStick);
        _bot.Host.Frames(10, FirstGenBot.FrameSeconds);
        _bot.Host.PointerDevice.Release();
        // Called by hand, because the lump has not been led to the exit.
        Controller.ProceedToLastPhase();
        // LastStarsLevel turning to 1 shows that the rating has been made, so the measured time
        // can be read.
        Assert.True(_bot.Host.RunUntil(() => Controller.LastStarsLevel == 1, 600, FirstGenBot.FrameSeconds));

        Assert.Equal(2, drags);
        // 60 frames held, 10 away and 10 held again make 80 frames, about 1333 ms at 60 frames a
        // second, with two frames of tolerance either way. A clock restarted by the second grab
        // would show only about 10 frames.
        Assert.InRange(Controller.LastTraversalMilliseconds, 78 * 1000.0 / 60, 82 * 1000.0 / 60);
    }

    [Fact]
    public void APlateTiltsStepByStepLetsGoAtTheLastTapAndItsPiecesStartTheTraversalOnce()
    {
        var level = Controller.Levels.First(l => l.Plate is not null);
        Controller.LoadLevel(level);
        var plate = level.Plate!;
        // Four taps share 20 degrees, so each tilts the plate by 5 and the fourth lets the pieces
        // go.
        plate.Initialize(level.PlateFoodId, 4, 20f);
        var tilts = new List<float>();
        void Tap()
        {
            plate.Tap(true);
            var z = plate.Transform.LocalEulerAngles.Z;
            // Euler angles may come back as 355 rather than -5, so values above 180 are brought
            // below zero. Rounding removes float noise before the exact comparison.
            tilts.Add(MathF.Round(z > 180 ? z - 360 : z, 3));
        }

        Tap();
        Tap();
        Tap();
        Assert.True(plate.PiecesBound);

        // Pieces still on the plate, fed to the funnel by hand: a piece that enters twice counts once.
        var funnelExit = _bot.Host.World.Find("Funnel Exit")!.GetComponent<Collider>()!;
        var pieces = plate.Pieces.Cast<ITriggerHandler>().ToList();
        // One piece fewer than required enters, each twice. If repeats counted, a level needing 4
        // would see 6 entries and leave the menu before the check below.
        for (var i = 0; i < level.PiecesRequired - 1; i++)
        {
            pieces[i].OnTriggerEnter(funnelExit);
            pieces[i].OnTriggerEnter(funnelExit);
        }

        _bot.Host.Frames(10, FirstGenBot.FrameSeconds);
        Assert.Equal(GamePhase.Menu, Controller.Phase);

        Tap();
        Assert.False(plate.PiecesBound);
        // A tap after the release no longer tilts the plate, hence the second -20 in the list.
        Tap();
        Assert.Equal([-5f, -10f, -15f, -20f, -20f], tilts);

        Assert.True(_bot.Host.RunUntil(() => Controller.Phase == GamePhase.FoodDropping, 200, FirstGenBot.FrameSeconds), "the last piece falls into the funnel");
        Assert.True(_bot.Host.RunUntil(() => Controller.Phase == GamePhase.BowelTraversal, 200, FirstGenBot.FrameSeconds));
    }

    [Fact]
    public void OnATubeTheNearestWallPointsFollowTheLumpWithinReachWhileTheFarOnesAndTheEndsStayAtRest()
    {
        var level = StartTraversal(Controller.Levels.First(l => l.Edge is not null).Id);
        var tube = level.Edge!.Tube!;
        // ToArray copies the positions now. Left lazy, the query would read the tube again later
        // and compare moved points with themselves.
        var rest = Enumerable.Range(0, tube.PointCount).Select(tube.GetPosition).ToArray();
        var stick = Find<FoodBulgeStick>();
        var bulge = Find<FoodBulge>();

        stick.Transform.Position += new Vector3(0.6f, -2f, 0f);
        // The lump follows the stick over several frames, so 90 frames are run before the wall is
        // measured.
        _bot.Host.Frames(90, FirstGenBot.FrameSeconds);

        var local = bulge.Transform.Parent!.InverseTransformPoint(bulge.Transform.Position);
        // Tube points and the lump are compared in the same local space and only in X and Y, so a
        // difference in depth can't change which point is nearest.
        var nearest = Enumerable.Range(0, rest.Length).MinBy(i => Vector2.Distance(new Vector2(rest[i].X, rest[i].Y), new Vector2(local.X, local.Y)));
        for (var i = 0; i < rest.Length; i++)
        {
            var moved = Vector3.Distance(tube.GetPosition(i), rest[i]);
            Assert.True(moved <= FoodBulge.MaxStretch + 1e-4f, $"point {i} moved {moved}");
            // Points more than two beyond SwellReach must stand still. The nearer ones are only
            // held to MaxStretch, and the first and last point are fixed wherever the lump is.
            if (Math.Abs(i - nearest) > FoodBulge.SwellReach + 2 || i == 0 || i == rest.Length - 1)
            {
                Assert.True(moved < 1e-4f, $"point {i} moved {moved}");
            }
        }

        // At least one of the five points around the nearest, the ends excepted, must have moved
        // visibly. Without this check a wall that never moves would pass the loop.
        Assert.Contains(Enumerable.Range(nearest - 2, 5).Where(i => i > 0 && i < rest.Length - 1), i => Vector3.Distance(tube.GetPosition(i), rest[i]) > 0.1f);
    }

    /// <summary>
    /// Loads the level, clicks the banana and runs frames until the traversal is being played. It
    /// fails the test itself if that takes more than 600 frames, so callers can move the stick at
    /// once.
    /// </summary>
    private LevelDescription StartTraversal(int id)
    {
        var level = Controller.Levels.First(l => l.Id == id);
        Controller.LoadLevel(level);
        _bot.Click(FirstGenBot.CentreOf(Choice("banana")));
        Assert.True(_bot.Host.RunUntil(() => Controller.Phase == GamePhase.BowelTraversal && Controller.IsPlaying, 600, FirstGenBot.FrameSeconds));
        return level;
    }

    /// <summary>
    /// Notes a sound only when its name differs from the last one noted. Two sounds playing
    /// together still alternate in the list frame after frame, so readers need Distinct.
    /// </summary>
    private sealed class SoundRecorder : Component
    {
        public List<string>? Heard { get; set; }

        protected override void OnFrame()
        {
            foreach (var sound in SoundManager.Instance.Sounds)
            {
                if (Heard is not null && (Heard.Count == 0 || Heard[^1] != sound.Name))
                {
                    Heard.Add(sound.Name);
                }
            }
        }
    }

    /// <summary>
    /// Adds the current phase every frame, repeats included, and skips frames in which no
    /// controller instance exists.
    /// </summary>
    private sealed class PhaseRecorder : Component
    {
        public List<GamePhase>? Seen { get; set; }

        protected override void OnFrame()
        {
            if (GameController.Instance is { } controller)
            {
                Seen?.Add(controller.Phase);
            }
        }
    }
}
