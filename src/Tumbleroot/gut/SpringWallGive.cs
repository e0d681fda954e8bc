using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Physics;

namespace Tumbleroot.Gut;

/// <summary>
/// Makes a sprung stretch of gut give way to the bulge: while the travelling bulge is near the sprung pin, the pin
/// is pushed across the gut, away from the side the bulge is on, by up to <see cref="MaxGive"/>; the pin's
/// <see cref="ControlPointAnchor"/> pulls it back once the bulge has gone. Sits beside the anchor on its object.
/// </summary>
public sealed class SpringWallGive : Component
{
    /// <summary>How near (in units) the bulge must be for the wall to give.</summary>
    public const float Reach = 1.2f;

    /// <summary>The farthest the bulge pushes the pin from where it was placed.</summary>
    public const float MaxGive = 0.4f;

    private const float Strength = 2000f;

    private PhysicsBody? _body;
    private ControlPointAnchor? _anchor;

    /// <summary>The bulge that pushes; set when the bulge starts on the level.</summary>
    public BulgeBase? Bulge { get; set; }

    protected override void OnCreate()
    {
        _body = GetComponent<PhysicsBody>();
        _anchor = GetComponent<ControlPointAnchor>();
    }

    protected override void OnPhysicsStep()
    {
        if (Bulge is not { IsActive: true } bulge || _body is null || _anchor is null)
        {
            return;
        }

        var home = _anchor.DefaultPosition;
        var bulgePosition = bulge.Transform.Position;
        var toHome = new Vector2(home.X - bulgePosition.X, home.Y - bulgePosition.Y);
        var distance = toHome.Length();
        var given = Vector2.Distance(new Vector2(Transform.Position.X, Transform.Position.Y), new Vector2(home.X, home.Y));
        if (distance >= Reach || given >= MaxGive)
        {
            return;
        }

        // Across the gut at the bulge (its down side follows the gut), toward the side of the pin.
        var across = new Vector2(bulge.Transform.Right.X, bulge.Transform.Right.Y);
        if (across.LengthSquared() < 1e-12f)
        {
            return;
        }

        across = Vector2.Normalize(across);
        var side = Vector2.Dot(toHome, across) < 0f ? -1f : 1f;
        var push = across * (side * Strength * (1f - (distance / Reach)) * SceneTime.FixedDeltaTime);
        _body.AddForce(push);
    }
}
