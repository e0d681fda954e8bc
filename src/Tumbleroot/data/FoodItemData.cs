/*
 * Holds a first-generation food: its price, icon name, six colours, four decoration paths and
 * whether it is unlocked. Form maps every field to a stored member, with the colours as nested
 * ColorWrapper objects and the cost type through a small form of its own. Static initialisers run
 * from top to bottom, so the order of the two forms matters.
 */
using Tumbleroot.Data.Storage;

namespace Tumbleroot.Data;

/// <summary>A food of the first-generation game, with its star price and poop colour.</summary>
public sealed class FoodItemData
{
    /// <summary>
    /// Stores the enum as a record with one integer member, value__, the name .NET gives an enum's
    /// underlying field. Ads is written as 2, and 2 is read back as Ads; the cast does not check
    /// the range, so an undefined number becomes an undefined enum value. Placed below Form, this
    /// field would still be null when BuildForm passes it to Inline.
    /// </summary>
    private static readonly StoredClass<StructBox<FoodItemCostType>> CostTypeForm = new(
        "FoodItemCostType", system: false, () => new StructBox<FoodItemCostType>(),
        [new MemberBuilder<StructBox<FoodItemCostType>>().Int32("value__", b => (int)b.Value, (b, v) => b.Value = (FoodItemCostType)v)]);

    // Built after the forms it uses.
    internal static readonly StoredClass<FoodItemData> Form = BuildForm();

    [SheetColumnName("Id")]
    public string? Id = string.Empty;

    [SheetColumnName("CostType")]
    public FoodItemCostType CostType = FoodItemCostType.Free;

    [SheetColumnName("CostCount")]
    public int Cost;

    [SheetColumnName("Image")]
    public string? IconName = string.Empty;

    [SheetColumnName("CreamColorColor")]
    public ColorWrapper? CreamColor;

    /// <summary>
    /// The sheet calls this column simply Color, while the stored member is PooColor; the two names
    /// are independent.
    /// </summary>
    [SheetColumnName("Color")]
    public ColorWrapper? PooColor;

    [SheetColumnName("LiquidColor")]
    public ColorWrapper? LiquidColor;

    [SheetColumnName("OutlineColor")]
    public ColorWrapper? OutlineColor;

    [SheetColumnName("BodyColor")]
    public ColorWrapper? BodyColor;

    [SheetColumnName("BubbleColor")]
    public ColorWrapper? BubbleColor;

    /// <summary>
    /// The four paths have no column attribute and no initial value, so they start null where the
    /// other strings start empty.
    /// </summary>
    public string? DecorationMaterialPath;

    public string? CircleDecorationMeshPath;

    public string? BigDecorationMeshPath;

    public string? MiddleDecorationMeshPath;

    /// <summary>Set when the first-generation shop has sold the food.</summary>
    public bool Unlocked;

    private static StoredClass<FoodItemData> BuildForm()
    {
        var m = new MemberBuilder<FoodItemData>();
        // CostType is the one entry that goes through Inline, because its value is a struct-like
        // enum and not a nested object like the colours.
        return new("FoodItemData", system: false, () => new FoodItemData(),
        [
            m.String("Id", x => x.Id, (x, v) => x.Id = v),
            m.Value("CostType", StoredValues.Inline(CostTypeForm), x => x.CostType, (x, v) => x.CostType = v),
            m.Int32("Cost", x => x.Cost, (x, v) => x.Cost = v),
            m.String("IconName", x => x.IconName, (x, v) => x.IconName = v),
            m.Object("CreamColor", ColorWrapper.Form, x => x.CreamColor, (x, v) => x.CreamColor = v),
            m.Object("PooColor", ColorWrapper.Form, x => x.PooColor, (x, v) => x.PooColor = v),
            m.Object("LiquidColor", ColorWrapper.Form, x => x.LiquidColor, (x, v) => x.LiquidColor = v),
            m.Object("OutlineColor", ColorWrapper.Form, x => x.OutlineColor, (x, v) => x.OutlineColor = v),
            m.Object("BodyColor", ColorWrapper.Form, x => x.BodyColor, (x, v) => x.BodyColor = v),
            m.Object("BubbleColor", ColorWrapper.Form, x => x.BubbleColor, (x, v) => x.BubbleColor = v),
            m.String("DecorationMaterialPath", x => x.DecorationMaterialPath, (x, v) => x.DecorationMaterialPath = v),
            m.String("CircleDecorationMeshPath", x => x.CircleDecorationMeshPath, (x, v) => x.CircleDecorationMeshPath = v),
            m.String("BigDecorationMeshPath", x => x.BigDecorationMeshPath, (x, v) => x.BigDecorationMeshPath = v),
            m.String("MiddleDecorationMeshPath", x => x.MiddleDecorationMeshPath, (x, v) => x.MiddleDecorationMeshPath = v),
            m.Boolean("Unlocked", x => x.Unlocked, (x, v) => x.Unlocked = v),
        ]);
    }
}
