/*
 * Builds one scene per theory case in a headless world, with monsters on top, then their badges,
 * the foods and the icons, all framed by one camera that shows 16 by 12 world units. If the case
 * names a trigger, the monsters receive it and some frames run, so the sheet catches them in
 * mid-movement. Sprites come from the static SpriteResources, which must be loaded before anything
 * is placed. The final check only proves that enough was drawn; the art itself is judged by eye.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rendering.Software;
using Tumbleroot.Presentation;
using Tumbleroot.UI;

namespace Tumbleroot.Tests.Presentation;

/// <summary>
/// Renders every monster and every food headless into contact sheets under the test output folder
/// (ContactSheets/*.png), to be looked at after art changes.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class ContactSheetTests : IDisposable
{
    /// <summary>
    /// The sprites are static state, so they are dropped after each case and the next one loads
    /// them with its own texture factory.
    /// </summary>
    public void Dispose() => SpriteResources.Reset();

    [Theory]
    [InlineData("idle", null, 0)]
    [InlineData("eat", MonsterTriggers.Eat, 12)]
    [InlineData("wait", MonsterTriggers.Wait, 20)]
    public void Contact_sheet_shows_every_monster_and_food(string sheet, string? trigger, int frames)
    {
        var textures = new SoftwareTextureFactory();
        SpriteResources.LoadSprites(ShippedContent.Store(), textures);
        var host = new HeadlessHost(1600, 1200);
        var camera = host.World.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.OrthographicSize = 6f;
        camera.TargetSize = (1600, 1200);

        var monsters = MonsterTemplates.BuildAll(ShippedContent.GameData, EmojiSprites.Bake(textures));
        for (var i = 0; i < monsters.Count; i++)
        {
            var monster = host.World.Instantiate(monsters[i], new Vector3(-6.4f + (i * 3.2f), 3.3f, 0), Quaternion.Identity);
            monster.Transform.LocalScale = new Vector3(0.85f);
        }

        var foods = ShippedContent.GameData.FoodData.Select(f => f.Icon!).ToList();
        for (var i = 0; i < foods.Count; i++)
        {
            var set = SpriteResources.GetFoodSprites(foods[i])!;
            // Ten foods to a row. Food 13 is in column 3 of row 1, at x = -7 + 4.65 = -2.35 and y
            // = 0.2 - 1.6 = -1.4.
            Place(host.World, set.Icon!, new Vector2(-7f + (i % 10 * 1.55f), 0.2f - (i / 10 * 1.6f)), 1.5f);
        }

        // This takes the tenth place of the second food row, where a twentieth food would overlap
        // it.
        Place(host.World, SpriteResources.GetFoodSprites(foods[0])!.IconLocked!, new Vector2(7f, -1.4f), 1.5f);
        var icons = new List<Sprite>();
        foreach (var collection in ShippedContent.GameData.CollectionsData)
        {
            var set = SpriteResources.GetMonsterSprites(collection.Id)!;
            icons.AddRange([set.IconPlayable!, set.IconLocked!, set.IconCollected!, set.StarIcon!]);
        }

        var first = SpriteResources.GetMonsterSprites("EgMonster")!;
        icons.AddRange([first.MenuNewIcon!, first.StarEmptyIcon!, first.BowSprite!, first.AnimationBowSprite_4!]);
        for (var i = 0; i < icons.Count; i++)
        {
            Place(host.World, icons[i], new Vector2(-7.5f + (i % 12 * 1.35f), -3.3f - (i / 12 * 1.25f)), 1.1f);
        }

        for (var i = 0; i < monsters.Count; i++)
        {
            var badge = SpriteResources.GetMonsterSprites(monsters[i].Name)!.LevelidSprite!;
            Place(host.World, badge, new Vector2(-6.4f + (i * 3.2f), 1.35f), 2.4f, 0.96f);
        }

        host.Frame();
        if (trigger is not null)
        {
            // The roots also hold the camera and the placed sprites; OfType drops the nulls they
            // yield.
            foreach (var monster in host.World.Roots.Select(r => r.GetComponent<Monster>()).OfType<Monster>())
            {
                monster.SetTrigger(trigger);
            }

            host.Frames(frames);
        }

        var path = Path.Combine(AppContext.BaseDirectory, "ContactSheets", sheet + ".png");
        new SoftwareOffscreenRenderer(textures).RenderToPng(camera, path);

        var picture = PngCodec.Decode(File.ReadAllBytes(path));
        var inked = picture.Pixels.Count(p => p.A > 0);
        // At least a fifth of the pixels must carry some ink, 384,000 of the 1,920,000 in a sheet.
        Assert.InRange(inked, picture.Pixels.Length / 5, picture.Pixels.Length);
    }

    /// <summary>
    /// A height of 0 means that it follows from the sprite's proportions: a sprite of 2 by 1 units
    /// placed 1.5 wide becomes 0.75 high.
    /// </summary>
    private static void Place(World world, Sprite sprite, Vector2 at, float width, float height = 0)
    {
        var renderer = world.CreateObject(sprite.Name).AddComponent<SpriteRenderer>();
        renderer.Transform.LocalPosition = new Vector3(at, 0);
        renderer.Sprite = sprite;
        var aspect = sprite.WorldSize.Y / sprite.WorldSize.X;
        renderer.Size = new Vector2(width, height > 0 ? height : width * aspect);
    }
}
