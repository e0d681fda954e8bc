using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Presentation;

namespace Tumbleroot.FirstGen;

/// <summary>One first-generation level as the scene holds it: its monster, its gut and its time limits.</summary>
public sealed class LevelDescription
{
    /// <summary>Levels are played in this order, starting from 1.</summary>
    public int Id { get; init; }

    public string Name { get; init; } = string.Empty;

    public Monster? Monster { get; init; }

    /// <summary>The monster's animation controller; takes "food_reach", "chew", "wait_tap_out", "release", "death", "proceed".</summary>
    public AnimationController? MonsterAnimator { get; init; }

    /// <summary>The gut's centre line when the gut is drawn as a road mesh.</summary>
    public BezierPath? CurveProvider { get; init; }

    /// <summary>Half-width of the road mesh and the unit of the distance limits, in world units.</summary>
    public float MeshWidth { get; init; }

    /// <summary>Local height of the exit zone.</summary>
    public float ExitY { get; init; }

    /// <summary>Traversal seconds for three stars.</summary>
    public double MaxStarRequirement { get; init; }

    /// <summary>Traversal seconds for two stars.</summary>
    public double OneStarLessRequirement { get; init; }

    /// <summary>The gut's centre line when the gut is a sprite-shaped tube (used when there is no <see cref="CurveProvider"/>).</summary>
    public EdgeLine? Edge { get; init; }

    /// <summary>The plate of food pieces offered on this level, if any, with its food, taps and final tilt.</summary>
    public FoodItemOnPlate? Plate { get; init; }

    public string PlateFoodId { get; init; } = string.Empty;

    public int PlateClicks { get; init; } = 1;

    public float PlateTilt { get; init; }

    /// <summary>How many plate pieces must fall into the funnel before the traversal starts.</summary>
    public int PiecesRequired { get; init; }

    /// <summary>Shows the tutorial ribbon and finger along the path while the player chooses a food.</summary>
    public bool Tutorial { get; init; }

    public DistanceBands Bands => CurveProvider is not null ? DistanceBands.Path : DistanceBands.Edge;
}
