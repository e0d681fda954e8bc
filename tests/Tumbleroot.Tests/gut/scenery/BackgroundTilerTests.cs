/*
 * Tests the candy background that scrolls with the bulge: a head piece, three columns side by side
 * and four tiles in each. SceneryScene supplies the world, the bulge and the tile templates, and
 * the function given to Tiler replaces the random choice so the picked tile is known. Initialize
 * builds everything, after which each scene step lets columns and tiles that fell behind the bulge
 * jump ahead of it. The tests therefore place the bulge, step, and read positions back.
 */
using System.Numerics;
using Tumbleroot.Gut.Scenery;

namespace Tumbleroot.Tests.Gut.Scenery;

public sealed class BackgroundTilerTests
{
    [Fact]
    public void Initialize_builds_the_head_three_columns_and_four_tiles_each()
    {
        var scene = new SceneryScene();
        var tiler = scene.Tiler(_ => 1);

        tiler.Initialize(SceneryScene.HeadTemplate(), isClip: false);

        Assert.Equal(new Vector3(0.35f, 8f, 0f), tiler.Head!.Transform.Position);
        // Columns are 6.5 wide and tiles 7 high, so these offsets lay them edge to edge.
        Assert.Equal([0f, 6.5f, 13f], tiler.Columns.Select(c => c.Transform.LocalPosition.X));
        Assert.All(tiler.Columns, column =>
        {
            Assert.Equal([0f, -7f, -14f, -21f], column.Tiles.Select(t => t.Transform.LocalPosition.Y));
            Assert.All(column.Tiles, t => Assert.Equal("CandyTile2", t.SceneObject.Name));
            Assert.Equal(8f, column.YHead);
        });
    }

    [Fact]
    public void Initializing_again_keeps_the_columns_replaces_the_head_and_rebuilds_the_tiles()
    {
        var scene = new SceneryScene();
        var tiler = scene.Tiler(_ => 0);
        tiler.Initialize(SceneryScene.HeadTemplate("FirstHead"), isClip: false);
        var columns = tiler.Columns.ToArray();
        var firstHead = tiler.Head!;
        var firstTiles = tiler.Columns.SelectMany(c => c.Tiles).ToArray();

        tiler.Initialize(SceneryScene.HeadTemplate("SecondHead"), isClip: true);
        // Destruction is checked after a step, so the test does not demand that it happens inside
        // Initialize.
        scene.Step();

        Assert.Equal(columns, tiler.Columns);
        Assert.True(firstHead.IsDestroyed);
        Assert.Equal("SecondHead", tiler.Head!.Name);
        Assert.All(firstTiles, t => Assert.True(t.SceneObject.IsDestroyed));
        Assert.All(tiler.Columns, c => Assert.Equal(4, c.Tiles.Count(t => !t.SceneObject.IsDestroyed)));
        // The picker still returns 0, yet every tile is the clip template: with isClip the last
        // template is taken whatever the picker says.
        Assert.All(tiler.Columns.SelectMany(c => c.Tiles), t => Assert.Equal("CandyTileClip3", t.SceneObject.Name));
    }

    [Fact]
    public void The_random_choice_never_takes_the_last_template()
    {
        var scene = new SceneryScene("A1", "B2", "C4", "LastClip3");
        var tiler = scene.Tiler();
        var bounds = new List<int>();
        tiler.NextIndex = max =>
        {
            bounds.Add(max);
            // Returns the highest index allowed. With four templates the bound is 3, so the pick
            // is index 2, C4, and the last template stays reserved for clips.
            return max - 1;
        };

        Assert.Equal("C4", tiler.ChooseTilePrefab(isClip: false)!.SceneObject.Name);
        Assert.Equal([3], bounds);
        Assert.Equal("LastClip3", tiler.ChooseTilePrefab(isClip: true)!.SceneObject.Name);
    }

    [Fact]
    public void A_single_template_is_chosen_and_no_templates_build_no_tiles()
    {
        var single = new SceneryScene("Only1").Tiler();
        Assert.Equal("Only1", single.ChooseTilePrefab(isClip: true)!.SceneObject.Name);

        var scene = new SceneryScene();
        var empty = scene.Tiler();
        empty.SetTilePrefabs([]);
        empty.Initialize(null, isClip: false);
        Assert.Equal(3, empty.Columns.Count);
        Assert.All(empty.Columns, c => Assert.Empty(c.Tiles));
        // Stepping columns that hold no tiles must not throw.
        scene.Step();
    }

    [Fact]
    public void Columns_and_tiles_recycle_each_physics_step_while_the_bulge_is_active()
    {
        var scene = new SceneryScene();
        var tiler = scene.Tiler(_ => 0);
        tiler.Initialize(null, isClip: false);

        scene.Bulge.Position = new Vector3(15f, -22f, 0f);
        scene.Bulge.SceneObject.SetActive(false);
        scene.Step();
        Assert.Equal([0f, 6.5f, 13f], tiler.Columns.Select(c => c.Transform.Position.X));

        scene.Bulge.SceneObject.SetActive(true);
        scene.Step();
        // The first column, 15 behind the bulge, jumps three widths: 0 + 3 × 6.5 = 19.5. The
        // column at 6.5 is 8.5 behind and stays.
        Assert.Equal([19.5f, 6.5f, 13f], tiler.Columns.Select(c => c.Transform.Position.X));
        // A tile jumps the height of the whole stack, 4 × 7 = 28, so 0 becomes -28 and -7 becomes
        // -35. List order is kept, which is why the lowest tiles now come first.
        Assert.All(tiler.Columns, c => Assert.Equal([-28f, -35f, -14f, -21f], c.Tiles.Select(t => t.Transform.Position.Y)));
    }

    [Fact]
    public void The_background_keeps_up_with_a_bulge_that_jumps_many_tiles()
    {
        var scene = new SceneryScene();
        var tiler = scene.Tiler(_ => 0);
        tiler.Initialize(null, isClip: false);

        scene.Bulge.Position = new Vector3(-40f, -150f, 0f);
        // Thirty steps give the tiler time to catch up, as the jump is many tiles long.
        scene.Step(30);

        var xs = tiler.Columns.Select(c => c.Transform.Position.X).Order().ToArray();
        // Positions are centres, so half a width, 3.25, is added at each side; the span needed is
        // 3 either side of the bulge at -40. Sorting comes first because recycling mixes the
        // order. The tiles below are checked likewise with 3.5 and 5 either side of -150.
        Assert.True(xs[0] - 3.25f <= -43f && xs[^1] + 3.25f >= -37f, $"columns at [{string.Join(", ", xs)}] leave the view uncovered");
        foreach (var column in tiler.Columns)
        {
            var ys = column.Tiles.Select(t => t.Transform.Position.Y).Order().ToArray();
            Assert.True(ys[0] - 3.5f <= -155f && ys[^1] + 3.5f >= -145f, $"tiles at [{string.Join(", ", ys)}] leave the view uncovered");
        }
    }

    [Fact]
    public void Tiles_above_the_head_are_pushed_back_behind_it()
    {
        var scene = new SceneryScene();
        var tiler = scene.Tiler(_ => 0);
        var head = SceneryScene.HeadTemplate();
        head.Transform.LocalPosition = new Vector3(0f, -16f, 0f);
        tiler.Initialize(head, isClip: false);
        scene.Bulge.Position = new Vector3(0f, -10f, 0f);

        scene.Step();

        var column = tiler.Columns[0];
        // Depth alone changes: the two upper tiles go back to z 15 and the two lower ones stay at
        // 0.
        Assert.Equal([15f, 15f, 0f, 0f], column.Tiles.Select(t => t.Transform.LocalPosition.Z));
    }
}
