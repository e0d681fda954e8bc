using System.Numerics;
using Tumbleroot.Flow;
using Tumbleroot.Gut;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Input;

namespace Tumbleroot.Scene;

/// <summary>
/// A developer's scripted finger that plays the live game through the same pointer a player uses: in the menu it
/// drags the first food it can into the funnel (again, should a drag miss); in the gut it drags the bulge toward a
/// point a little ahead along the gut, taps plugs and closed doors in front of it, and lets go before closed presses
/// and presses about to close, unless the bulge is already at an open press: that one it goes on through. It acts once per frame, after the pointer has been read, so what it does is seen in
/// the next frame as a player's finger would be. Used by the scene tests and by the program's automation flag; the game never adds it itself.
/// </summary>
public sealed class AutoPlayer : Component
{
    private const int DragFrames = 12;
    private const int DragHoldFrames = 30;
    private const float LookAhead = 1.0f;
    private const float FingerLead = 1.0f;
    private const int ObstacleReach = 9;
    private const float TapInterval = 0.34f;
    private const float PressClosingMargin = 0.9f;

    /// <summary>
    /// Particles before an open press's anchor from which the finger goes on through it: a bulge that stops this close
    /// sits under the press when it closes and is sent back.
    /// </summary>
    private const int PressCommitReach = 3;
    private static readonly float[] GrabShifts = [0f, 1.5f, -1.5f, 2.5f, -2.5f];

    /// <summary>How far beside the centre line a leaning finger aims the rope-parameter bulge, for each 6 s lean.</summary>
    private const float RopeWallAim = 4.0f;
    private const double RopeLeanPeriod = 6.0;

    /// <summary>
    /// The free-body wall only reddens under a fast scrape that stays on one spot for a quarter second, so this
    /// finger stops the bulge every 3 s and rubs it from wall to wall for 1.6 s, changing sides every 0.4 s.
    /// </summary>
    private const float RubAim = 2.5f;
    private const double RubPeriod = 3.0;
    private const double RubTime = 1.6;
    private const double RubFlip = 0.4;

    /// <summary>The free-body bulge is pushed only below this speed, so it never scrapes a wall.</summary>
    private const float FreeBodyCruiseSpeed = 2.0f;

    private readonly List<TappableBlockage> _plugs = [];
    private readonly List<DoorBlockage> _doors = [];
    private readonly List<PressBlockage> _presses = [];
    private ScriptedPointer? _finger;
    private GameControllerV2? _controller;
    private int _dragFrame = -1;
    private Vector3 _dragFrom;
    private Vector3 _dragTo;
    private bool _holding;
    private bool _tapping;
    private float _sinceTap = 1f;
    private float _resultShownFor;
    private float _stageTime;
    private PostLevelStage _stage;
    private UI.HouseAdOverlay? _adOverlay;

    /// <summary>How long the finger reads a hint (hold, tap) before it acts, as a player would.</summary>
    public const float HintReadingTime = 0.6f;

    /// <summary>How long the finger looks at the result popup before it answers it.</summary>
    public const float ResultAnswerDelay = 6f;

    // Where the finger touched down, from the bulge: beside it when a door or plug lies under the bulge, since a touch
    // that starts on a tappable blockage never drags the free-body bulge.
    private Vector3 _grabShift;

    /// <summary>The pointer device the finger moves; the world's pointer must read this device.</summary>
    public ScriptedPointer? Finger { get => _finger; set => _finger = value; }

    public GameControllerV2? Controller { get => _controller; set => _controller = value; }

    /// <summary>Only steers in the gut; a test that drags the food itself turns the menu drag off.</summary>
    public bool SwallowsFood { get; set; } = true;

    /// <summary>A level to jump to once the menu is up (a developer jump), or none to play the saved level.</summary>
    public int? StartLevel { get; set; }

    /// <summary>
    /// A sloppy finger, so the walls show scrapes: the rope-parameter bulge is pulled toward one wall for 3 s, then
    /// toward the other; the free-body bulge is stopped every 3 s and rubbed from wall to wall.
    /// </summary>
    public bool LeansOnWalls { get; set; }

    /// <summary>
    /// Whether the finger answers the level-complete popup (continue, or the decline once it shows) after
    /// <see cref="ResultAnswerDelay"/> seconds; off, it leaves the popup open.
    /// </summary>
    public bool AnswersResult { get; set; } = true;


    protected override void OnFrame()
    {
        if (_finger is null || _controller is not { StartUpComplete: true } controller)
        {
            return;
        }

        _sinceTap += World.Time.DeltaTime;
        if (StartLevel is { } jump)
        {
            StartLevel = null;
            controller.ForceLevel(jump);
            return;
        }

        if (_tapping)
        {
            _finger.Release();
            _tapping = false;
            return;
        }

        // A first launch asks for consent before anything else can be played.
        if (controller.Parts.PrivacyPolicyWindow is { IsShown: true, _acceptButton: { } accept })
        {
            TapButton(accept);
            return;
        }

        if (controller.Ads is { AdActive: true })
        {
            CloseAd();
            return;
        }

        if (controller.PostLevelStage != PostLevelStage.None)
        {
            EndOfLevel(controller);
            return;
        }

        _resultShownFor = 0f;

        // A finger lifts after the swallow; one held through the fade would drag the bulge from a stale place.
        if (controller.IsEnteringLevel)
        {
            Release();
            return;
        }

        if (controller.CollectionView is { IsOpen: true } collection)
        {
            GoOn(collection);
        }
        else if (controller.Bulge is { IsActive: true } bulge && controller.CurrentLevelInstance is { } level)
        {
            Steer(controller, bulge, level);
        }
        else if (_holding)
        {
            // The finger that steered the last level's bulge is still down; a food is only picked up by a fresh press.
            Release();
        }
        else if (SwallowsFood)
        {
            DragFirstFood(controller);
        }
    }

    /// <summary>Holds on the poop while the cream pours, taps for each sprinkle, then answers the popup.</summary>
    private void EndOfLevel(GameControllerV2 controller)
    {
        var centre = new Vector2(controller.MainCamera!.PixelWidth / 2f, controller.MainCamera.PixelHeight / 2f);
        if (_stage != controller.PostLevelStage)
        {
            _stage = controller.PostLevelStage;
            _stageTime = 0f;
        }

        _stageTime += World.Time.UnscaledDeltaTime;
        var hintRead = _stageTime >= HintReadingTime;
        switch (controller.PostLevelStage)
        {
            case PostLevelStage.Cream when !_holding && hintRead:
                _finger!.MoveTo(centre);
                _finger.Press();
                _holding = true;
                break;
            case PostLevelStage.AwaitingTap when _sinceTap >= TapInterval && hintRead:
                _holding = false;
                _finger!.MoveTo(centre);
                _finger.Press();
                _tapping = true;
                _sinceTap = 0f;
                break;
            case PostLevelStage.Result:
                Release();
                _resultShownFor += World.Time.UnscaledDeltaTime;
                if (AnswersResult && _resultShownFor >= ResultAnswerDelay && ResultAnswer(controller) is { } button)
                {
                    Tap(button);
                    _resultShownFor = 0f;
                }

                break;
            case PostLevelStage.Presenting:
                Release();
                break;
        }
    }

    /// <summary>An ad on screen is sat through until its close button shows, then closed, as a patient player would.</summary>
    private void CloseAd()
    {
        Release();
        _adOverlay ??= World.Find(HouseAdScreen.CanvasName)?.GetComponent<UI.HouseAdOverlay>();
        if (_adOverlay?._closeButton is { SceneObject.ActiveInHierarchy: true, Interactable: true } close)
        {
            Tap(close);
        }
    }

    private void Tap(Platform.UI.Button button)
    {
        // Rectangles are laid out for hit tests and drawing; a world that does not draw asks for them now.
        Platform.UI.UiSystem.Of(World).UpdateLayout();
        var rect = button.GetComponent<Platform.UI.RectTransform>()!.ScreenRect;
        _finger!.MoveTo(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
        _finger.Press();
        _tapping = true;
    }

    // The collection opens between levels in its tutorial modes: the finger leaves it as a player must.
    private void GoOn(UI.Collection.PoopCollectionView collection)
    {
        _dragFrame = -1;
        if (collection.WayOn()?.GetComponent<Platform.UI.Button>() is { } button)
        {
            Tap(button);
        }
    }

    private static Platform.UI.Button? ResultAnswer(GameControllerV2 controller)
    {
        var popup = controller.Parts.LevelCompletePopup;
        return new[] { popup.ContinueButton, popup.SkipRewardedButton }.FirstOrDefault(b => b is { SceneObject.ActiveInHierarchy: true, Interactable: true });
    }

    private void DragFirstFood(GameControllerV2 controller)
    {
        // Any food the row offers will do: the row may hold an item in front that cannot be picked up.
        var food = controller.Parts.FoodItemsLayoutGroup.Items.FirstOrDefault(f => f is { IsDraggable: true } && !f.SceneObject.IsDestroyed);
        var funnel = controller.Parts.FunnelTransform;
        if (food is null)
        {
            _dragFrame = -1;
            return;
        }

        if (_dragFrame < 0)
        {
            _dragFrom = food.Transform.Position;
            _dragTo = funnel.Position;
            _finger!.MoveTo(ScreenOf(controller, _dragFrom));
            _finger.Press();
            _dragFrame = 0;
            return;
        }

        // A drag that has waited over the funnel this long missed it: lift and pick the food up again.
        if (_dragFrame >= DragFrames + DragHoldFrames)
        {
            Release();
            _dragFrame = -1;
            return;
        }

        _dragFrame++;
        _finger!.MoveTo(ScreenOf(controller, Vector3.Lerp(_dragFrom, _dragTo, Math.Min(_dragFrame, DragFrames) / (float)DragFrames)));
    }

    private void Steer(GameControllerV2 controller, BulgeBase bulge, LevelPrefabDescriptor level)
    {
        _dragFrame = -1;
        var gut = level.Rope!.SceneObject;
        var c = bulge.LastClosest;
        if (NextTapTarget(gut, c) is { } target)
        {
            Tap(controller, target.Transform.Position);
        }
        else if (MustWait(gut, c))
        {
            Release();
        }
        else
        {
            Drive(controller, bulge, level);
        }
    }

    private Component? NextTapTarget(SceneObject gut, int c)
    {
        gut.GetComponentsInChildren(_plugs);
        gut.GetComponentsInChildren(_doors);
        foreach (var plug in _plugs)
        {
            if (plug.IsActive && Ahead(plug.ParticleAnchor, c))
            {
                return plug;
            }
        }

        foreach (var door in _doors)
        {
            if (!door.IsOpen && Ahead(door.ParticleAnchor, c))
            {
                return door;
            }
        }

        return null;
    }

    private bool MustWait(SceneObject gut, int c)
    {
        gut.GetComponentsInChildren(_doors);
        gut.GetComponentsInChildren(_presses);
        foreach (var door in _doors)
        {
            if (Ahead(door.ParticleAnchor, c) && door.Collider is { IsTrigger: false })
            {
                return true;
            }
        }

        foreach (var press in _presses)
        {
            var closingSoon = press.IsOpen && press.PhaseTime > press.OpenPhaseLength - PressClosingMargin;
            var committed = press.IsOpen && press.ParticleAnchor - c <= PressCommitReach;
            if (Ahead(press.ParticleAnchor, c) && !committed && (press.Press is { IsTrigger: false } || closingSoon))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Ahead(int anchor, int c) => anchor >= c - 2 && anchor <= c + ObstacleReach;

    private void Tap(GameControllerV2 controller, Vector3 target)
    {
        if (_holding)
        {
            Release();
        }
        else if (_sinceTap >= TapInterval)
        {
            _finger!.MoveTo(ScreenOf(controller, target));
            _finger.Press();
            _tapping = true;
            _sinceTap = 0f;
        }
    }

    private void TapButton(Platform.UI.Button button)
    {
        // A frame that draws nothing (headless) lays nothing out, so the button's rectangle is brought up to date first.
        Platform.UI.UiSystem.Of(World).UpdateLayout();
        var rect = button.GetComponent<Platform.UI.RectTransform>()!.ScreenRect;
        Release();
        _finger!.MoveTo(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
        _finger.Press();
        _tapping = true;
    }

    private void Release()
    {
        _finger!.Release();
        _holding = false;
    }

    private void Drive(GameControllerV2 controller, BulgeBase bulge, LevelPrefabDescriptor level)
    {
        var position = bulge.Transform.Position;
        var time = World.Time.Time;
        var freeBody = bulge is FoodBulgeV2;
        var rubbing = LeansOnWalls && freeBody && time % RubPeriod < RubTime;
        if (!rubbing && bulge is FoodBulgeV2 { Body: { } body } && body.Velocity.Length() > FreeBodyCruiseSpeed)
        {
            Release();
            return;
        }

        if (!_holding)
        {
            _grabShift = FreeSpotShift(controller, level, bulge);
            _finger!.MoveTo(ScreenOf(controller, position + _grabShift));
            _finger.Press();
            _holding = true;
            return;
        }

        var smoother = level.PathSmoother!;
        var n = level.Rope!.ParticleCount;
        var mu = bulge.LastClosest / (float)Math.Max(1, n - 1);
        if (rubbing)
        {
            var here = smoother.GetSectionAt(mu);
            var rubSide = ((int)(time / RubFlip) % 2) == 0 ? RubAim : -RubAim;
            _finger!.MoveTo(ScreenOf(controller, AtDepthOf(position, here.Position + (Side(here.Tangent) * rubSide)) + _grabShift));
            return;
        }

        var ahead = smoother.GetSectionAt(mu + (LookAhead / smoother.Length));
        if (LeansOnWalls && !freeBody)
        {
            var leanSide = time % (2 * RopeLeanPeriod) < RopeLeanPeriod ? RopeWallAim : -RopeWallAim;
            _finger!.MoveTo(ScreenOf(controller, AtDepthOf(position, ahead.Position + (Side(ahead.Tangent) * leanSide)) + _grabShift));
            return;
        }

        var aim = ahead.Position - position;
        aim.Z = 0f;
        var direction = aim.LengthSquared() > 1e-6f ? Vector3.Normalize(aim) : smoother.GetSectionAt(mu).Tangent;
        _finger!.MoveTo(ScreenOf(controller, position + (direction * FingerLead) + _grabShift));
    }

    /// <summary>No shift when the bulge is clear to touch; otherwise the nearest spot beside it across the gut that is.</summary>
    private Vector3 FreeSpotShift(GameControllerV2 controller, LevelPrefabDescriptor level, BulgeBase bulge)
    {
        if (World.TryGetSystem<PointerEventRouter>() is not { } router)
        {
            return Vector3.Zero;
        }

        var n = level.Rope!.ParticleCount;
        var side = Side(level.PathSmoother!.GetSectionAt(bulge.LastClosest / (float)Math.Max(1, n - 1)).Tangent);
        foreach (var shift in GrabShifts)
        {
            var spot = bulge.Transform.Position + (side * shift);
            if (!router.HitTest(ScreenOf(controller, spot)).IsOverTappable)
            {
                return side * shift;
            }
        }

        return Vector3.Zero;
    }

    private static Vector3 AtDepthOf(Vector3 bulge, Vector3 point) => point with { Z = bulge.Z };

    /// <summary>The gut's sideways direction in the screen plane at a section with <paramref name="tangent"/>.</summary>
    private static Vector3 Side(Vector3 tangent) => Vector3.Normalize(new Vector3(-tangent.Y, tangent.X, 0f));

    private static Vector2 ScreenOf(GameControllerV2 controller, Vector3 world)
    {
        var screen = controller.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
