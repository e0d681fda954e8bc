using System.Collections;
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Services;

namespace Tumbleroot.Gut;

/// <summary>The wind's shaking of the gut, with its danger sign and sounds.</summary>
public abstract partial class BulgeBase
{
    private const int ShakenParticles = 35;

    /// <summary>Sideways amplitude of the free-body bulge's shaking wave, in world units.</summary>
    private const float BaseFlatulenceAmplitude = 0.125f;

    /// <summary>Shakes the 35 particles from the bulge onward across the gut for the trigger's duration.</summary>
    protected virtual IEnumerator FlatulenceRoutine(FlatulenceTrigger trigger) => ShakeRoutine(trigger, BaseFlatulenceAmplitude);

    /// <summary>The wind routine with a given amplitude: sign and sounds, a travelling sideways wave, then the fade-out.</summary>
    private protected IEnumerator ShakeRoutine(FlatulenceTrigger trigger, float amplitude)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        _isFlatulating = true;
        var t = 0f;
        if (_dangerSign is not null)
        {
            _dangerSign.SceneObject.SetActive(true);
            _dangerSign.SetTrigger("appear");
        }

        yield return Wait.RealSeconds(0.25);
        SoundManager.PlaySound("danger", 0.5f, false);
        var backSound = SoundManager.PlaySound("danger1", 0.5f, true);
        _flatulenceBackSound = backSound;
        var k0 = _lastClosest;
        while (t < trigger.Duration)
        {
            t += SceneTime.FixedDeltaTime;
            if (!_isActive)
            {
                break;
            }

            ShakeGut(k0, t, amplitude);
            yield return Wait.PhysicsStep;
        }

        _dangerSign?.SetTrigger("end");
        _isFlatulating = false;
        StartRoutine(backSound.Fade(0.5f, 0f, invalidate: true));
    }

    private void ShakeGut(int k0, float t, float amplitude)
    {
        if (_rope is null || _pathSmoother is null || _solver is null)
        {
            return;
        }

        var count = _rope.ParticleCount;
        var sign = ((int)(t / 0.1f)) % 2 == 0 ? 1f : -1f;
        var positions = _solver.Positions;
        for (var k = Math.Max(0, k0); k < count && k < k0 + ShakenParticles; k++)
        {
            var section = _pathSmoother.GetSectionAt((float)k / count);
            var across = Vector3.Cross(Vector3.UnitZ, section.Tangent);
            var displacement = across * (MathF.Sin((2f * t) + k) * amplitude * sign);
            var index = _ropeParticles[k];
            positions[index] += new Vector4(displacement, 0f);
        }
    }
}
