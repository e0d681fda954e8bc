/*
 * Holds a food's icon name, model name and two colours, and maps them to storage through Form. The
 * attributes name sheet columns, while BuildForm gives the separate stored names.
 */
using Tumbleroot.Data.Storage;

namespace Tumbleroot.Data;

/// <summary>How a food looks: its sprite set and the second colours of the poop and its cream.</summary>
public sealed class FoodData
{
    internal static readonly StoredClass<FoodData> Form = BuildForm();

    [SheetColumnName("FoodID")]
    public string? Id = string.Empty;

    [SheetColumnName("FoodIcon")]
    public string? Icon = string.Empty;

    [SheetColumnName("FoodModel")]
    public string? Model = string.Empty;

    /// <summary>
    /// Both colours start null, unlike the strings, and are stored as nested objects through
    /// ColorWrapper.Form. Converting a null wrapper to Vector4 throws.
    /// </summary>
    [SheetColumnName("FoodColorPoop")]
    public ColorWrapper? PoopColor;

    [SheetColumnName("FoodColorCream")]
    public ColorWrapper? CreamColor;

    private static StoredClass<FoodData> BuildForm()
    {
        var m = new MemberBuilder<FoodData>();
        return new("FoodData", system: false, () => new FoodData(),
        [
            m.String("Id", x => x.Id, (x, v) => x.Id = v),
            m.String("Icon", x => x.Icon, (x, v) => x.Icon = v),
            m.String("Model", x => x.Model, (x, v) => x.Model = v),
            m.Object("PoopColor", ColorWrapper.Form, x => x.PoopColor, (x, v) => x.PoopColor = v),
            m.Object("CreamColor", ColorWrapper.Form, x => x.CreamColor, (x, v) => x.CreamColor = v),
        ]);
    }
}
