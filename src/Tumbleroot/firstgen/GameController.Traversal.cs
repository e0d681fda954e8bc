/*
 * Judges the bulge's position during the traversal and ends it at the exit or on defeat. Two entry
 * points measure distance, one for path levels and one for tube levels, and both pass a danger
 * level to ApplyDanger, which sets colours and sounds or starts the defeat. Reaching the exit runs
 * ProceedToLastPhase and CreateResult, which start the winning PostLevelRoutine. The phase field
 * keeps late or repeated reports from acting twice.
 */
using System.Numerics;
using Tumbleroot.Platform.App;
using Tumbleroot.Services;

namespace Tumbleroot.FirstGen;

/// <summary>The traversal: the bulge's distance from the centre line, the exit, the defeat.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// The danger last applied, kept so that ApplyDanger can tell a new danger from a continuing
    /// one.
    /// </summary>
    private DangerLevel _shownDanger;

    /// <summary>The bulge's distance from a Bezier-path gut's centre line; ignored on a tube level.</summary>
    public void UpdateStateWithBulgeDistance(float distance)
    {
        // A level with an edge is left to UpdateWithEdgeCollider, even if it also has a curve
        // path.
        if (_currentLevel is not { CurveProvider: not null, Edge: null } level)
        {
            return;
        }

        ApplyDanger(DistanceBands.Path.Classify(distance, level.MeshWidth));
    }

    /// <summary>The bulge's local position on a tube level, measured against the tube's edge line.</summary>
    public void UpdateWithEdgeCollider(Vector3 bulgePos)
    {
        if (_currentLevel?.Edge is not { } edge)
        {
            return;
        }

        var distance = edge.DistanceTo(new Vector2(bulgePos.X, bulgePos.Y));
        ApplyDanger(DistanceBands.Edge.Classify(distance, _currentLevel.MeshWidth));
    }

    public void ShuffleInsides(float relativeX, float relativeY, Vector3 bulgePos)
    {
        _ = relativeX;
        // Acts on upward values up to 1: 0.5 passes, while 0, -0.5 and 1.2 do nothing.
        if (relativeY > 0f && relativeY <= 1f)
        {
            Parts.GutTiler?.ShuffleInsides(bulgePos, Parts.CurveCamera);
        }
    }

    public void ResetInsides() => Parts.GutTiler?.ResetInsides();

    /// <summary>The bulge reached the exit; a repeated notice does nothing.</summary>
    public void ProceedToLastPhase()
    {
        if (_phase != GamePhase.BowelTraversal)
        {
            return;
        }

        _phase = GamePhase.Excretion;
        ResetInsides();
        _currentLevel?.MonsterAnimator?.SetTrigger(FirstGenMonsterTriggers.WaitTapOut);
        // Must be stored before CreateResult, whose routine works out the rated time from it.
        _bulgePhaseEnd = World.Time.RealTime;
        CreateResult();
    }

    public void CreateResult()
    {
        if (_phase != GamePhase.Excretion)
        {
            return;
        }

        _phase = GamePhase.Finish;
        StartRoutine(PostLevelRoutine(isWin: true));
    }

    public void DefeatDetected()
    {
        // Goes straight to the popup, without the pause and camera move of PostLevelRoutine.
        _phase = GamePhase.Defeat;
        Parts.DefeatPopup.Activate();
    }

    private void ApplyDanger(DangerLevel level)
    {
        if (_phase != GamePhase.BowelTraversal || _currentLevel?.Monster is not { } monster)
        {
            return;
        }

        var parts = Parts;
        // A sound plays on crossing into danger: Safe to Danger plays Danger, Safe straight to
        // Defeat plays Burst, and a step from Danger to Defeat plays neither.
        if (level >= DangerLevel.Danger && _shownDanger < DangerLevel.Danger)
        {
            SoundManager.PlaySound(level == DangerLevel.Defeat ? FirstGenSounds.Burst : FirstGenSounds.Danger, FirstGenSounds.EffectVolume);
        }

        _shownDanger = level;
        switch (level)
        {
            case DangerLevel.Safe:
                SetOutlineMaterialsColor(monster.DefaultColor);
                parts.DangerIndicator.SetSafe();
                break;
            case DangerLevel.Warn:
                SetOutlineMaterialsColor(monster.WarnColor);
                parts.DangerIndicator.SetWarn();
                break;
            case DangerLevel.Danger:
                SetOutlineMaterialsColor(monster.DangerColor);
                parts.DangerIndicator.SetDanger();
                break;
            default:
                Log.Info($"Level {_currentLevel.Id} lost: the bulge left the gut");
                // Leaving BowelTraversal makes further distance reports return early, so the
                // defeat routine starts once.
                _phase = GamePhase.Defeat;
                SetOutlineDefaultMaterialsColor();
                parts.DangerIndicator.SetSafe();
                StartRoutine(PostLevelRoutine(isWin: false));
                break;
        }
    }
}
