using System.Numerics;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Gut;

/// <summary>A companion of the free-body bulge that shows one of two effect objects, for a held or a free stick.</summary>
public sealed class FoodBulgeStickV2 : Component
{
    private bool _isHeld;

    public SceneObject? HeldEffect { get; set; }

    public SceneObject? NotHeldEffect { get; set; }

    public bool IsHeld { get => _isHeld; set => _isHeld = value; }

    public Vector3 StartPosition { get; private set; }

    /// <summary>Shows the held or the free effect when the state changes.</summary>
    public void SetParticleEffect(bool isHeld)
    {
        if (isHeld == _isHeld)
        {
            return;
        }

        _isHeld = isHeld;
        ShowEffect();
    }

    protected override void OnCreate()
    {
        StartPosition = Transform.Position;
        ShowEffect();
    }

    private void ShowEffect()
    {
        HeldEffect?.SetActive(_isHeld);
        NotHeldEffect?.SetActive(!_isHeld);
    }
}
