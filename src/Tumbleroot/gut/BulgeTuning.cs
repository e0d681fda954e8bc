namespace Tumbleroot.Gut;

/// <summary>
/// The bulge's scene values: how long a wall spot must be scraped to stay red, the free-body bulge's mass and
/// drags, and the rope-parameter bulge's sideways reach and steering step at the standard gut radius. The game
/// scene and the headless gut scene of the tests both dress their bulge with <see cref="Scene"/>, so the level
/// bot measures the game as it is played.
/// </summary>
public sealed record BulgeTuning
{
    /// <summary>The values the game is tuned with (see docs/gut.md for the rating they give).</summary>
    public static BulgeTuning Scene { get; } = new();

    /// <summary>
    /// Seconds of scraping after which a wall spot stays red; a level may ask for a more forgiving one. Shorter than
    /// the time a bulge gliding along a wall spends at one particle (0.35 / speed), so a scrape at speed counts.
    /// </summary>
    public float ColorTimer { get; init; } = 0.06f;

    public float FreeBodyMass { get; init; } = 1f;

    public float ControlledDrag { get; init; } = 5f;

    public float IdleDrag { get; init; } = 8f;

    /// <summary>
    /// The rope-parameter bulge's largest sideways offset in a gut of radius 0.5: its centre stays well inside the
    /// wall, as the free-body bulge's square (0.25) keeps it.
    /// </summary>
    public float MaxBulgeOffset { get; init; } = 0.3f;

    /// <summary>Sideways offset change per step: a lean reaches the wall in about a third of a second.</summary>
    public float BulgeOffsetStep { get; init; } = 0.015f;

    public void Apply(BulgeBase bulge)
    {
        ArgumentNullException.ThrowIfNull(bulge);
        bulge.ColorTimer = ColorTimer;
        switch (bulge)
        {
            case FoodBulgeV2 free:
                free.ControlledDrag = ControlledDrag;
                free.IdleDrag = IdleDrag;
                if (free.Body is { } body)
                {
                    body.Mass = FreeBodyMass;
                }

                break;
            case BulgeMuController onRope:
                onRope.MaxBulgeOffset = MaxBulgeOffset;
                onRope.BulgeOffsetStep = BulgeOffsetStep;
                break;
        }
    }
}
