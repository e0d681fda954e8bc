/*
 * Runs the timed parts of a level as coroutines spread over frames. ChewingRoutine, after a
 * swallow, and TransitionToMovementRoutine, after the last plate piece, both call
 * ActivateBulgePhase and set _isPlaying. LevelCameraRoutine then scrolls the gut view until play
 * stops or the exit is well in view. PostLevelRoutine handles a win and a defeat; on a win it
 * rates the time, credits stars and opens the result popup. UnloadLevel stops the routines when
 * the level changes.
 */
using System.Collections;
using System.Numerics;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Services;

namespace Tumbleroot.FirstGen;

/// <summary>The routines that play out a level's start and end and move the cameras across frames.</summary>
public sealed partial class GameController
{
    /// <summary>Below this height of the curve camera's view the bulge drags the view down.</summary>
    public const float ScrollAboveViewport = 0.65f;

    /// <summary>
    /// At this viewport height one scroll step equals ScrollStep. It is not a limit: below it the
    /// step keeps growing.
    /// </summary>
    public const float ScrollFullAtViewport = 0.1f;

    /// <summary>World units the view moves per frame with the bulge at the bottom of the scroll band (phones used 0.0625).</summary>
    public const float ScrollStep = 0.025f;

    public const double TransitionSeconds = 2.5;
    public const double LossPauseSeconds = 1.0;
    public const double WinStarsSeconds = 0.75;
    public const double PoopSeconds = 1.75;

    // The divisor as the original computed it, in single precision.
    private const float ScrollBand = ScrollAboveViewport - ScrollFullAtViewport;

    private IEnumerator ChewingRoutine()
    {
        var parts = Parts;
        _currentLevel?.MonsterAnimator?.SetTrigger(FirstGenMonsterTriggers.Chew);
        var camera = parts.MainCamera;
        var target = parts.MainLevelPose;
        // Equal steps per frame: going from size 8 to 5 over 100 frames changes it by -0.03 each
        // time. The move is counted in frames, so its duration follows the frame rate.
        var positionStep = (target.Position - camera.Transform.Position) / CameraMoveFrames;
        var sizeStep = (target.Size - camera.OrthographicSize) / CameraMoveFrames;
        var rotation = EulerAngles.ToQuaternion(target.Rotation);
        for (var i = 0; i < CameraMoveFrames; i++)
        {
            camera.Transform.Position += positionStep;
            camera.Transform.Rotation = RotateTowards(camera.Transform.Rotation, rotation, 1f);
            camera.OrthographicSize += sizeStep;
            yield return null;
        }

        yield return null;
        // Lands on the pose itself, covering rounding in the summed steps and any rotation beyond
        // the 100 degrees the loop can turn.
        target.ApplyTo(camera);
        parts.DangerIndicator.Activate();
        ActivateBulgePhase();
        parts.GutPortal?.SetActive(true);
        _isPlaying = true;
    }

    private IEnumerator TransitionToMovementRoutine()
    {
        _currentLevel?.MonsterAnimator?.SetTrigger(FirstGenMonsterTriggers.Chew);
        // Set before the wait because ActivateBulgePhase does nothing in any phase but
        // FoodDropping.
        _phase = GamePhase.FoodDropping;
        yield return Wait.RealSeconds(TransitionSeconds);
        Parts.DangerIndicator.Activate();
        ActivateBulgePhase();
        _isPlaying = true;
        yield return null;
    }

    /// <summary>While the player drags, the gut view follows the bulge down; one copy runs per drag.</summary>
    private IEnumerator LevelCameraRoutine()
    {
        var parts = Parts;
        while (_isPlaying)
        {
            if (IsPointerOnTapZone(parts))
            {
                var curve = parts.CurveCamera;
                // Once the exit is above the middle of the view, no more scrolling is needed, so
                // the arrow goes and the routine ends.
                if (curve.WorldToViewportPoint(parts.ExitZone.Position).Y > 0.5f)
                {
                    parts.Arrow?.SetActive(false);
                    yield break;
                }

                var y = curve.WorldToViewportPoint(parts.FoodBulge.Transform.Position).Y;
                if (y <= ScrollAboveViewport)
                {
                    // The step grows with depth: at y 0.65 it is 0, at 0.375 it is 0.275 / 0.55 *
                    // 0.025 = 0.0125, and at 0.1 it is the full 0.025.
                    curve.Transform.Position -= new Vector3(0f, (ScrollAboveViewport - y) / ScrollBand * ScrollStep, 0f);
                }
            }

            yield return null;
        }
    }

    private IEnumerator PostLevelRoutine(bool isWin)
    {
        var parts = Parts;
        parts.DangerIndicator.Deactivate();
        _isPlaying = false;
        if (!isWin)
        {
            parts.FoodBulge.Lose();
        }

        // This pause runs after a win as well, whatever the constant's name suggests.
        yield return Wait.RealSeconds(LossPauseSeconds);
        parts.GutPortal?.SetActive(false);
        // Saved for RetryLevel, which puts the gut view back here after a defeat.
        _lastCurveCameraPosition = parts.CurveCamera.Transform.Position;
        var camera = parts.MainCamera;
        var target = parts.MainPostLevelPose;
        var positionStep = (target.Position - camera.Transform.Position) / CameraMoveFrames;
        var sizeStep = (target.Size - camera.OrthographicSize) / CameraMoveFrames;
        for (var i = 0; i < CameraMoveFrames; i++)
        {
            camera.Transform.Position += positionStep;
            camera.OrthographicSize += sizeStep;
            yield return null;
        }

        yield return null;
        camera.Transform.Position = target.Position;
        camera.OrthographicSize = target.Size;
        parts.FoodBulge.ResetCurrentSprite();
        if (!isWin)
        {
            _currentLevel?.MonsterAnimator?.SetTrigger(FirstGenMonsterTriggers.Death);
            parts.DefeatPopup.Activate();
            yield break;
        }

        // Both times are in seconds: a start at 12.5 and an end at 20.25 give 7750 ms.
        LastTraversalMilliseconds = (_bulgePhaseEnd - _bulgePhaseStart) * 1000.0;
        Log.Info($"Traversal time {LastTraversalMilliseconds:0} ms");
        var level = _currentLevel!;
        var stars = TraversalRating.Stars(LastTraversalMilliseconds, level.MaxStarRequirement, level.OneStarLessRequirement);
        LastStars = stars;
        parts.WinStars?.Play();
        SoundManager.PlaySound(FirstGenSounds.Win, FirstGenSounds.EffectVolume);
        yield return Wait.RealSeconds(WinStarsSeconds);

        level.MonsterAnimator?.SetTrigger(FirstGenMonsterTriggers.Release);
        // The rating picks the poop by index, so it must lie between 1 and the number of poops; 3
        // stars show Poops[2].
        parts.Poops[stars - 1].Appear();
        SoundManager.PlaySound(FirstGenSounds.Poop, FirstGenSounds.EffectVolume);
        yield return Wait.RealSeconds(PoopSeconds);

        _starController!.AddStars(stars);
        if (stars == 3 && _currentFoodId.Length > 0 && level.Monster is { } monster)
        {
            AddCollectionItem(new PoopCollectionItem(monster.Id, _currentFoodId));
            // The overload above fills the set, while this one marks the map entry that
            // IsCollected reads. The menu is refreshed again afterwards because the refresh inside
            // the first overload ran before the mark.
            AddCollectionItem(monster.Id, _currentFoodId);
            RefreshFoodChoices();
        }

        _progressController!.LevelCleared();
        LastStarsLevel = level.Id;
        // The scene's way on: the result popup, whose continue button calls NextLevel.
        parts.LevelCompletePopup.Activate(stars, level.Monster?.Id ?? string.Empty);
    }

    private void ActivateBulgePhase()
    {
        if (_phase != GamePhase.FoodDropping)
        {
            return;
        }

        _phase = GamePhase.BowelTraversal;
        _traversalClockRunning = false;
        // Back to Safe so that the first danger of this traversal plays its sound.
        _shownDanger = DangerLevel.Safe;
        DisableTutor();
        Parts.FoodBulge.Activate();
    }

    private bool IsPointerOnTapZone(GameControllerParts parts)
    {
        var pointer = World.TryGetSystem<Pointer>();
        // The ray starts from the main camera and tests every layer, so the collider it reports
        // must itself be on the tap-zone layer.
        return pointer is not null && pointer.IsHeld()
            && PhysicsWorld.Of(World).Raycast(parts.MainCamera, pointer.Position, parts.MainCamera.FarClip, ~0, out var hit)
            && hit.Collider.SceneObject.Layer == FoodBulgeStick.TapZoneLayer;
    }

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        // A quaternion and its negative are the same rotation, hence Abs. Min keeps rounding from
        // pushing the dot above 1, where Acos gives NaN.
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(from, to)));
        var angle = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        // Rotations 40 degrees apart with a limit of 1 give a Slerp fraction of 0.025. Within the
        // limit the target itself is returned, and the tiny-angle test keeps the division away
        // from zero.
        return angle <= maxDegrees || angle < 1e-4f ? to : Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
