using System.Collections;
using System.Numerics;

namespace Tumbleroot.Flow;

/// <summary>The fade from the menu into the level's gut.</summary>
public sealed partial class GameControllerV2
{
    /// <summary>How much the camera zooms in over the fade out, in orthographic size.</summary>
    public const float FadeZoom = 2f;

    /// <summary>How far the camera sinks each frame of the fade out.</summary>
    public const float FadeSinkPerFrame = 0.01f;

    /// <summary>
    /// Fades to black while the camera zooms in and sinks, switches to the gut at the level pose, and fades back
    /// in; then the level runs. The frame count comes from the current frame's length (0.02 s gives 50 frames each way).
    /// </summary>
    public IEnumerator ProceedToLevel()
    {
        IsEnteringLevel = true;
        _foodItemsLayoutGroup?.Clear();
        var frames = Math.Max(1, (int)(1f / World.Time.DeltaTime));
        var alphaStep = 1f / frames;
        var sizeStep = FadeZoom / frames;
        var blackout = _blackout;
        var colour = new Vector4(0, 0, 0, 0);
        SetBlackout(colour, shown: true);

        // A swallow arrives in a physics step; the fade's steps fall in the frames that are drawn, one apart.
        yield return null;
        for (var i = 0; i < frames; i++)
        {
            colour.W += alphaStep;
            SetBlackout(colour, shown: true);
            if (_mainCamera is { } camera)
            {
                camera.OrthographicSize -= sizeStep;
                camera.Transform.Position -= new Vector3(0, FadeSinkPerFrame, 0);
            }

            yield return null;
        }

        colour.W = 1f;
        SetBlackout(colour, shown: true);
        _collectionButton?.SetActive(false);
        _settingsButton?.SetActive(false);
        PlaceCamera(_cameraLevelPosition, _cameraLevelSize);

        for (var i = 0; i < frames; i++)
        {
            colour.W -= alphaStep;
            SetBlackout(colour, shown: true);
            yield return null;
        }

        colour.W = 0f;
        SetBlackout(colour, shown: false);
        var save = RequireSave();
        save.LastPlayedLevel = save.CurrentLevelIdTotal;
        SendLevelStartEvent();
        IsEnteringLevel = false;

        void SetBlackout(Vector4 value, bool shown)
        {
            if (blackout is not null)
            {
                blackout.Color = value;
                blackout.SceneObject.SetActive(shown);
            }
        }
    }
}
