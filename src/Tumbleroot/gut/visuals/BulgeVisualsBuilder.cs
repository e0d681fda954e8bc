using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using static Tumbleroot.Gut.Visuals.VisualParts;

namespace Tumbleroot.Gut.Visuals;

/// <summary>
/// Builds what the player sees of the bulge: the lump with its gloss, the two contact glows, the danger sign of
/// the wind, and the stick's held and free effects, and wires them into the bulge components.
/// </summary>
public static class BulgeVisualsBuilder
{
    public const string SpritesName = "Sprites";
    public const string DangerSignName = "DangerSign";

    /// <summary>Where the danger sign floats, from the bulge's centre, in world units.</summary>
    public static readonly Vector3 DangerSignOffset = new(0.55f, 0.65f, -0.1f);

    private const float GlowSide = 0.34f;

    /// <summary>
    /// Adds the bulge's drawings under its object and sets <see cref="BulgeBase.Sprites"/>,
    /// <see cref="BulgeBase.ColorSpriteLeft"/>, <see cref="BulgeBase.ColorSpriteRight"/> and
    /// <see cref="BulgeBase.DangerSign"/>. Call before <see cref="BulgeBase.Initialize"/>.
    /// </summary>
    public static BulgeLook Dress(BulgeBase bulge)
    {
        ArgumentNullException.ThrowIfNull(bulge);
        var sprites = Child(bulge.SceneObject, SpritesName, new Vector3(0, 0, -0.5f));

        // The bulge's right is the right wall of the gut (local +x once its down follows the gut).
        var left = Tint(Draw(Child(sprites, "ContactLeft", new Vector3(-GlowSide, 0, 0)), BulgeDrawings.ContactGlow, BackOrder));
        var right = Tint(Draw(Child(sprites, "ContactRight", new Vector3(GlowSide, 0, 0)), BulgeDrawings.ContactGlow, BackOrder));
        var look = sprites.AddComponent<BulgeLook>();
        look.Lump = Draw(Child(sprites, "Lump"), BulgeDrawings.Lump, BodyOrder);
        look.SetFoodColor(BulgeLook.DefaultFoodColor);
        Draw(Child(sprites, "Gloss"), BulgeDrawings.LumpGloss, FrontOrder);

        var sign = Child(bulge.SceneObject, DangerSignName);
        sign.AddComponent<UprightBadge>().Offset = DangerSignOffset;
        Draw(Child(sign, VisualAnimations.Badge), BulgeDrawings.DangerBadge, HintOrder);
        Animate(sign, VisualAnimations.Pulse);
        var signAnimator = Animate(sign, BlockageAnimations.DangerSign);
        sign.Transform.LocalScale = Vector3.Zero;
        sign.SetActive(false);

        bulge.Sprites = sprites.Transform;
        bulge.ColorSpriteLeft = left;
        bulge.ColorSpriteRight = right;
        bulge.DangerSign = signAnimator;
        return look;
    }

    /// <summary>Gives the stick its two effect objects: sparkles while held, a soft halo while free.</summary>
    public static void DressStick(FoodBulgeStickV2 stick)
    {
        ArgumentNullException.ThrowIfNull(stick);
        stick.HeldEffect = Effect(stick.SceneObject, "HeldEffect", BulgeDrawings.HeldSparkles);
        stick.NotHeldEffect = Effect(stick.SceneObject, "NotHeldEffect", BulgeDrawings.FreeHalo);
        stick.HeldEffect.SetActive(stick.IsHeld);
        stick.NotHeldEffect.SetActive(!stick.IsHeld);
    }

    private static SceneObject Effect(SceneObject parent, string name, VectorDrawing drawing)
    {
        var effect = Child(parent, name, new Vector3(0, 0, -0.45f));
        Draw(Child(effect, VisualAnimations.Effect), drawing, 0);
        Animate(effect, VisualAnimations.EffectSpin);
        return effect;
    }
}
