/*
 * Follows the poop from trigger names through its animation to its decorations and colours. The
 * animation tests instantiate the template into a headless world, set a trigger composed of mood,
 * action and monster suffix, and step frames until the expected state or cream contact. The
 * dressing tests work on a ResourceStore, either with small factories that log each load or with
 * the drawings registered for the shipped foods.
 */
using System.Numerics;
using Tumbleroot.Data;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Presentation;
using Tumbleroot.Scene;

namespace Tumbleroot.Tests.Presentation;

public sealed class PoopTests
{
    /// <summary>
    /// Three stars are happy, two sad, and one or none cry. A monster without a suffix of its own
    /// adds no number, so its name ends in an underscore.
    /// </summary>
    [Theory]
    [InlineData(3, "OnionMonster", "Happy_play_02")]
    [InlineData(2, "OnionMonster", "Sad_play_02")]
    [InlineData(2, "SomeNewMonster", "Sad_play_")]
    [InlineData(1, "EgMonster", "Cry_play_01")]
    [InlineData(3, "OrangeMonster", "Happy_play_05")]
    [InlineData(0, "MonsterPink", "Cry_play_04")]
    public void The_first_trigger_joins_the_mood_of_the_stars_the_action_and_the_monster_suffix(int stars, string monster, string trigger) =>
        Assert.Equal(trigger, PoopTriggers.Name(PoopTriggers.Prefix(stars), PoopTriggers.Play, PoopTriggers.Postfix(monster)));

    [Fact]
    public void Every_trigger_of_every_mood_and_suffix_walks_the_poop_through_cream_and_three_sprinkles()
    {
        var host = new HeadlessHost();
        var poop = host.World.Instantiate(PoopTemplate.Build("Poop").SceneObject).GetComponent<PoopContainer>()!;
        // One animator serves all combinations. From the second pass on, the play trigger is set
        // while the previous mood's Done state is current, so it must also lead out of there.
        var animator = poop.Animator!;
        foreach (var postfix in PoopTriggers.Postfixes)
        {
            foreach (var mood in PoopTriggers.Moods)
            {
                animator.SetTrigger(PoopTriggers.Name(mood, PoopTriggers.Play, postfix));
                host.Frame();
                Assert.True(animator.CurrentStateHasTag(PoopTriggers.DropTag), $"{mood}{postfix}: {animator.CurrentStateName}");
                // Sprinkles start only after the drop has ended, which may take up to 200 frames,
                // or 4 s.
                Assert.True(host.RunUntil(() => !animator.CurrentStateHasTag(PoopTriggers.DropTag), 200));
                foreach (var action in new[] { PoopTriggers.Sprinkle, PoopTriggers.Sprinkle2, PoopTriggers.Sprinkle3 })
                {
                    host.Frames(10);
                    animator.SetTrigger(PoopTriggers.Name(mood, action, postfix));
                    host.Frames(30);
                }

                Assert.Equal(PoopAnimations.State(mood, "Done"), animator.CurrentStateName);
                Assert.True(poop.Transform.Find(PoopParts.Big)!.SceneObject.ActiveSelf);
                Assert.True(poop.Transform.Find(PoopParts.FaceOf(mood))!.SceneObject.ActiveSelf);
                // The final trigger must leave the poop in its Done state.
                animator.SetTrigger(mood + PoopTriggers.Final + postfix);
                host.Frame();
                Assert.Equal(PoopAnimations.State(mood, "Done"), animator.CurrentStateName);
            }
        }
    }

    [Fact]
    public void Dressing_loads_exactly_the_four_decorations_of_the_food_and_colours_cream_and_body()
    {
        var store = new ResourceStore(ShippedContent.ResourcesRoot);
        var loads = new List<string>();
        var material = new Material("drops");
        var mesh = new Mesh("piece");
        foreach (var suffix in new[] { "/mat", "/circle", "/big", "/middle" })
        {
            var path = "FoodDrops/pancake04" + suffix;
            if (suffix == "/mat")
            {
                // Each factory logs its path when it runs, so the list records which assets were
                // made and in what order.
                store.RegisterAssetFactory(path, () => { loads.Add(path); return material; });
            }
            else
            {
                store.RegisterAssetFactory(path, () => { loads.Add(path); return mesh; });
            }
        }

        var poop = PoopTemplate.Build("Poop");
        var poo = new Material("poo", MaterialShader.Gradient12);
        var monster = new MonsterData { Id = "OnionMonster", PooColor = new Vector4(0.4f, 0.3f, 0.2f, 1), CreamColor = new Vector4(0.9f, 0.9f, 1, 1) };
        var food = new FoodData { Id = "pancake04", PoopColor = new Vector4(0.9f, 0.7f, 0.4f, 1), CreamColor = new Vector4(1, 0.95f, 0.8f, 1) };

        PoopDressing.Dress(poop, monster, food, poo, store);

        // The order counts as well as the content: a fifth load, a repeated one or a swapped pair
        // fails.
        Assert.Equal(["FoodDrops/pancake04/mat", "FoodDrops/pancake04/circle", "FoodDrops/pancake04/big", "FoodDrops/pancake04/middle"], loads);
        Assert.All(poop.DecorationRenderers, r => Assert.Same(material, r.Material));
        Assert.All(poop.CirlcleFilters.Concat(poop.BigFilters).Concat(poop.MiddleFilters), f => Assert.Same(mesh, f.Mesh));
        // In both gradients the monster's colour comes first and the food's second, but the cream
        // uses slots 0 and 1 and the body slots 1 and 2.
        Assert.Equal((monster.CreamColor.Color, food.CreamColor.Color), (poop.CreamMaterial!.GetColor("_Color0"), poop.CreamMaterial.GetColor("_Color1")));
        Assert.Equal((monster.PooColor.Color, food.PoopColor.Color), (poo.GetColor("_Color1"), poo.GetColor("_Color2")));
        // Dressing colours the very material the caller passed in and puts it on the body, so
        // anything else using that material changes colour too.
        Assert.Same(poo, poop.BodyRenderer!.Material);
    }

    [Fact]
    public void Every_food_of_the_data_has_its_four_decorations_drawn()
    {
        var store = new ResourceStore(ShippedContent.ResourcesRoot);
        FoodDropResources.Register(store, ShippedContent.GameData.FoodData);
        // Without this, empty food data would skip the loop and pass.
        Assert.NotEmpty(ShippedContent.GameData.FoodData);
        foreach (var food in ShippedContent.GameData.FoodData)
        {
            Assert.NotNull(store.Load<Material>(FoodDropPaths.Material(food.Id!)));
            foreach (var path in new[] { FoodDropPaths.Circle(food.Id!), FoodDropPaths.Big(food.Id!), FoodDropPaths.Middle(food.Id!) })
            {
                // A missing mesh makes the comparison null > 30, which is false, so it fails with
                // its path as the message.
                Assert.True(store.Load<Mesh>(path)?.Triangles.Length > 30, path);
            }
        }
    }

    [Fact]
    public void A_poop_without_a_cream_reporter_comes_to_life_and_never_reports_contact()
    {
        var host = new HeadlessHost();
        var template = PoopTemplate.Build("Poop");
        // Removed from the template before instantiating, so that the copy comes to life without
        // it.
        template.CreamWrapper = null;
        var poop = host.World.Instantiate(template.SceneObject).GetComponent<PoopContainer>()!;
        var contacts = 0;
        poop.OnCreamContact += () => contacts++;
        // The same trigger and frame count produce contacts when the reporter is present, so the
        // zero below is not due to too short a run.
        poop.Animator!.SetTrigger("Happy_play_02");
        host.Frames(60);

        Assert.Equal(0, contacts);
    }

    [Fact]
    public void The_cream_stream_reports_when_it_touches_the_poop()
    {
        var host = new HeadlessHost();
        var poop = host.World.Instantiate(PoopTemplate.Build("Poop").SceneObject).GetComponent<PoopContainer>()!;
        var contacts = 0;
        // Subscribed before the trigger is set, so that no early contact is missed; 60 frames give
        // the stream 1.2 s to arrive.
        poop.OnCreamContact += () => contacts++;
        poop.Animator!.SetTrigger("Happy_play_02");
        host.Frames(60);

        Assert.True(contacts > 0);
    }
}
