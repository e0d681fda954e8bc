/*
 * Gives scenery tests a small headless world holding a bulge and detached tile templates. The
 * constructor prepares all of these, Tiler then builds a background tiler from them, and Step
 * advances the host. Tiler does not call Initialize, so that is left to the test, after any
 * NextIndex has been set.
 */
using System.Numerics;
using Tumbleroot.Gut.Scenery;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;

namespace Tumbleroot.Tests.Gut.Scenery;

/// <summary>A headless scene with a bulge object and plain tile templates (named like the shipped ones) for scenery tests.</summary>
internal sealed class SceneryScene
{
    public SceneryScene(params string[] tileNames)
    {
        // Host has to be set first, because World reads through it on the next line.
        Host = new HeadlessHost();
        Bulge = World.CreateObject("Bulge").Transform;
        TilePrefabs = [.. (tileNames.Length == 0 ? ["CandyTile1", "CandyTile2", "CandyTileClip3"] : tileNames).Select(PlainTile)];
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Transform Bulge { get; }

    public CandyTile[] TilePrefabs { get; }

    /// <summary>A detached tile template with one decoration at local (1, 0.2).</summary>
    public static CandyTile PlainTile(string name)
    {
        var root = new SceneObject(name);
        var tile = root.AddComponent<CandyTile>();
        var candy = new SceneObject("Candy");
        // The parent is set before the local position, so (1, 0.2) is measured from the tile's
        // root.
        candy.Transform.SetParent(root.Transform, keepWorldPose: false);
        candy.Transform.LocalPosition = new Vector3(1f, 0.2f, 0f);
        tile.Elements = [candy];
        return tile;
    }

    public static SceneObject HeadTemplate(string name = "Head")
    {
        var head = new SceneObject(name);
        head.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        return head;
    }

    public BackgroundTilerHorizontal Tiler(Func<int, int>? nextIndex = null)
    {
        var tiler = GutSceneryBuilder.CreateTiler(World, Bulge, TilePrefabs);
        tiler.Transform.LocalPosition = Vector3.Zero;
        // Without a nextIndex the tiler keeps the choice it was built with; a test that needs
        // known tiles passes its own.
        if (nextIndex is not null)
        {
            tiler.NextIndex = nextIndex;
        }

        return tiler;
    }

    /// <summary>Runs one frame of one physics step.</summary>
    public void Step(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            // Step(3) runs three frames of 0.02 seconds, not one of 0.06.
            Host.Frame(0.02);
        }
    }
}
