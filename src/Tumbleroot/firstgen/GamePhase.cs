/*
 * Names the stages of a level, with None as the default value.
 */
namespace Tumbleroot.FirstGen;

public enum GamePhase
{
    None = 0,
    Menu = 1,
    FoodDropping = 2,
    BowelTraversal = 3,
    Excretion = 4,
    Finish = 5,
    Defeat = 6,
}
