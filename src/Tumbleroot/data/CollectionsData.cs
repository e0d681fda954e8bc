/*
 * Describes a monster's collection and, in a nested record, each food that belongs to it. Both
 * types carry a Form that maps stored member names to fields, and the outer form uses the nested
 * one to store FoodData as an array of records. Columns named in the attributes belong to the
 * sheet and often differ from the stored names, as with CostRew and RewardedCost.
 */
using Tumbleroot.Data.Storage;

namespace Tumbleroot.Data;

/// <summary>One monster's collection: its price, its start foods and its foods in display order.</summary>
public sealed class CollectionsData
{
    internal static readonly StoredClass<CollectionsData> Form = BuildForm();

    [SheetColumnName("ID")]
    public string? Id = string.Empty;

    /// <summary>
    /// Null until set. ColorWrapper's implicit conversion to Vector4 throws on null, so check
    /// before using this as a vector.
    /// </summary>
    [SheetColumnName("ColorColl")]
    public ColorWrapper? CollectionColorUi;

    [SheetColumnName("CostRew")]
    public int RewardedCost;

    [SheetColumnName("CostStars")]
    public int StarsCost;

    /// <summary>The monster whose collected stars pay for this one; empty when this monster costs nothing.</summary>
    [SheetColumnName("CostID")]
    public string? CostId = string.Empty;

#pragma warning disable CA1819 // stored record arrays
    /// <summary>
    /// Has no column attribute, as FoodData below has none. Both start empty, but their setters
    /// assign the stored value unchanged, so a stored null replaces the empty array and readers
    /// must allow for it.
    /// </summary>
    public string[]? FoodOnStart = [];

    [SheetColumnName("FoodMaxScreen")]
    public int MaxFoodChoice;

    public CollectionFoodData[]? FoodData = [];
#pragma warning restore CA1819

    private static StoredClass<CollectionsData> BuildForm()
    {
        var m = new MemberBuilder<CollectionsData>();
        // Three kinds of entry meet here: plain values, one nested object through
        // ColorWrapper.Form, and arrays through StoredValues. The literals are the stored names
        // and must stay as they are when a field is renamed.
        return new("CollectionsData", system: false, () => new CollectionsData(),
        [
            m.String("Id", x => x.Id, (x, v) => x.Id = v),
            m.Object("CollectionColorUi", ColorWrapper.Form, x => x.CollectionColorUi, (x, v) => x.CollectionColorUi = v),
            m.Int32("RewardedCost", x => x.RewardedCost, (x, v) => x.RewardedCost = v),
            m.Int32("StarsCost", x => x.StarsCost, (x, v) => x.StarsCost = v),
            m.String("CostId", x => x.CostId, (x, v) => x.CostId = v),
            m.Value("FoodOnStart", StoredValues.StringArray, x => x.FoodOnStart, (x, v) => x.FoodOnStart = v),
            m.Int32("MaxFoodChoice", x => x.MaxFoodChoice, (x, v) => x.MaxFoodChoice = v),
            m.Value("FoodData", StoredValues.RecordArray(CollectionFoodData.Form), x => x.FoodData, (x, v) => x.FoodData = v),
        ]);
    }

    /// <summary>One food of one monster and what unlocks it there.</summary>
    public sealed class CollectionFoodData
    {
        /// <summary>
        /// Read by the enclosing class's BuildForm, which hands it to RecordArray to describe each
        /// element.
        /// </summary>
        internal static readonly StoredClass<CollectionFoodData> Form = BuildForm();

        [SheetColumnName("FoodID")]
        public string? Id = string.Empty;

        [SheetColumnName("StarsUnlock")]
        public int StarsCost;

        [SheetColumnName("RewUnlock")]
        public int RewardedCost;

        /// <summary>When set, the stars that count for <see cref="StarsCost"/> are those won with this other food.</summary>
        [SheetColumnName("IDFoodUnlock")]
        public string? RequiredFoodId = string.Empty;

        private static StoredClass<CollectionFoodData> BuildForm()
        {
            var m = new MemberBuilder<CollectionFoodData>();
            // The plus sign is how the .NET runtime writes the name of a nested type, so the name
            // must follow that spelling and not use a dot.
            return new("CollectionsData+CollectionFoodData", system: false, () => new CollectionFoodData(),
            [
                m.String("Id", x => x.Id, (x, v) => x.Id = v),
                m.Int32("StarsCost", x => x.StarsCost, (x, v) => x.StarsCost = v),
                m.Int32("RewardedCost", x => x.RewardedCost, (x, v) => x.RewardedCost = v),
                m.String("RequiredFoodId", x => x.RequiredFoodId, (x, v) => x.RequiredFoodId = v),
            ]);
        }
    }
}
