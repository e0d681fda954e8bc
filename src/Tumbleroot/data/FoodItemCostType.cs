namespace Tumbleroot.Data;

/// <summary>How a first-generation food is paid for.</summary>
public enum FoodItemCostType
{
    Free = 0,

    /// <summary>Paid with stars.</summary>
    Soft = 1,
    Ads = 2,
}
