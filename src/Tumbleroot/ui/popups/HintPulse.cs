using System.Numerics;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.UI;

/// <summary>Makes a hint's finger press and lift (scale) or tap (bob), so the prompt reads as a gesture.</summary>
public sealed class HintPulse : Component
{
    public float Period = 0.9f;

    public float Amount = 0.12f;

    private float _time;

    protected override void OnEnable() => _time = 0f;

    protected override void OnFrame()
    {
        _time += World.Time.UnscaledDeltaTime;
        var wave = 0.5f - (0.5f * MathF.Cos(MathF.Tau * _time / Period));
        var scale = 1f - (Amount * wave);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
