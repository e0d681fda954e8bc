/*
 * Holds the trigger names for a monster's animator; FoodItemOnPlate fires FoodReach when its
 * pieces start to fall.
 */
namespace Tumbleroot.FirstGen;

/// <summary>The first generation's monster animation triggers.</summary>
public static class FirstGenMonsterTriggers
{
    public const string FoodReach = "food_reach";
    public const string Chew = "chew";
    public const string WaitTapOut = "wait_tap_out";
    public const string Release = "release";
    public const string Death = "death";
    public const string Proceed = "proceed";
}
