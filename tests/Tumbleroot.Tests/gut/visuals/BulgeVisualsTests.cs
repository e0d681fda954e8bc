/*
 * Checks the look of the bulge in a level scene: its food tint, the contact glows, the danger sign
 * and the stick's effects. Each test changes one thing through the game-side object and then reads
 * the renderers or active flags that result. Only the danger sign needs frames to run, because its
 * appearing, pulsing and leaving are animated.
 */
using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Gut.Visuals;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Tests.Gut;

namespace Tumbleroot.Tests.Gut.Visuals;

[Collection(GutSceneCollection.Name)]
public sealed class BulgeVisualsTests
{
    [Fact]
    public void The_food_colour_tints_the_lump_but_never_makes_it_see_through()
    {
        var scene = new GutVisualsScene(1);
        scene.Look.SetFoodColor(new Vector4(0.2f, 0.8f, 0.3f, 0.1f));

        // The given alpha of 0.1 must come out as 1, while red, green and blue pass through
        // unchanged.
        Assert.Equal(new Vector4(0.2f, 0.8f, 0.3f, 1f), scene.Look.Lump!.Color);
    }

    [Fact]
    public void The_contact_glows_show_the_tint_the_bulge_gives_them()
    {
        var scene = new GutVisualsScene(1);
        var red = new Vector4(1f, 0.125f, 0.125f, 1f);
        scene.Harness.Bulge.ColorSpriteRight!.Color = red;

        // The tint is set through the bulge's own reference but read from the named child, which
        // proves that the two are the same visible glow.
        var right = scene.Harness.Bulge.Sprites!.Find("ContactRight")!.SceneObject.GetComponent<ShapeRenderer>()!;
        var left = scene.Harness.Bulge.Sprites.Find("ContactLeft")!.SceneObject.GetComponent<ShapeRenderer>()!;
        Assert.Equal(red, right.Color);
        Assert.True(left.Color.X < 0.5f && left.Color.Y > 0.9f, "the other side stays green");
        Assert.True(right.Transform.Position.X > left.Transform.Position.X, "right glow on the right wall going down the gut");
    }

    [Fact]
    public void The_danger_sign_appears_pulsing_above_the_bulge_and_goes_away()
    {
        var scene = new GutVisualsScene(1);
        var sign = scene.Harness.Bulge.DangerSign!;
        Assert.False(sign.SceneObject.ActiveSelf);

        // The sign starts inactive, so it is switched on before the trigger is sent.
        sign.SceneObject.SetActive(true);
        sign.SetTrigger("appear");
        var badge = sign.Transform.Find(VisualAnimations.Badge)!;
        var scales = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            scene.Harness.Host.Frame();
            scales.Add(badge.LossyScale.X);
        }

        // Aims halfway between the bulge and the sign, so that both fit in the picture.
        scene.Photograph(sign.Transform.Position - (BulgeVisualsBuilder.DangerSignOffset / 2f), 1.2f, "bulge-danger.png");
        Assert.True(sign.Transform.Position.Y > scene.Harness.Bulge.Transform.Position.Y + 0.4f);
        // The first 20 frames are left out because the scale grows while the sign appears, which
        // would pass for pulsing.
        Assert.True(scales.Skip(20).Max() - scales.Skip(20).Min() > 0.1f, "the shown sign pulses");
        sign.SetTrigger("end");
        scene.Harness.Host.Frames(20);
        Assert.Equal(0f, badge.LossyScale.X, 3);
    }

    [Fact]
    public void The_stick_shows_its_held_effect_only_while_held()
    {
        var scene = new GutVisualsScene(1);
        var stick = scene.Harness.Bulge.SceneObject.AddComponent<FoodBulgeStickV2>();
        // A freshly added stick has to be dressed before SetParticleEffect, since the test relies
        // on the effects this creates.
        BulgeVisualsBuilder.DressStick(stick);

        stick.SetParticleEffect(true);
        // Stored now because the release on the next line flips both flags.
        var heldWhileHeld = stick.HeldEffect!.ActiveSelf && !stick.NotHeldEffect!.ActiveSelf;
        stick.SetParticleEffect(false);

        Assert.True(heldWhileHeld);
        Assert.True(stick.NotHeldEffect!.ActiveSelf && !stick.HeldEffect.ActiveSelf);
        // The held effect is inactive by now, so the search must include inactive objects to find
        // its renderer.
        Assert.NotNull(stick.HeldEffect.GetComponentInChildren<ShapeRenderer>(includeInactive: true)?.Drawing);
    }
}
