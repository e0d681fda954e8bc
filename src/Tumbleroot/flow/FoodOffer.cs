using Tumbleroot.Data;

namespace Tumbleroot.Flow;

/// <summary>
/// The foods offered for the current monster, in row order. <see cref="Complete"/> is false when the offer stopped
/// at a food without a data record or a template: the foods before it are offered and the row is left as it is,
/// not spaced out. In free play the offer may start the played list afresh (<see cref="ForgetsPlayedFoods"/>).
/// </summary>
public sealed record FoodOffer(IReadOnlyList<string> Foods, bool Complete, bool ForgetsPlayedFoods)
{
    /// <summary>Empties the free-play list of played foods when the offer started it afresh.</summary>
    public void ApplyTo(SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        if (ForgetsPlayedFoods)
        {
            save.FreePlayFoodsPlayed.Clear();
        }
    }
}
