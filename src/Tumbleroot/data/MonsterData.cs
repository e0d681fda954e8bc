/*
 * Holds a monster's icon and model names, its poop model and two colours, and maps them to storage
 * through Form. The attributes name sheet columns, most of them with a Monster prefix that the
 * stored names lack.
 */
using Tumbleroot.Data.Storage;

namespace Tumbleroot.Data;

/// <summary>How a monster looks: the first colours of its poop and of the cream.</summary>
public sealed class MonsterData
{
    internal static readonly StoredClass<MonsterData> Form = BuildForm();

    [SheetColumnName("ID")]
    public string? Id = string.Empty;

    [SheetColumnName("MonsterIcon")]
    public string? Icon = string.Empty;

    [SheetColumnName("MonsterModel")]
    public string? Model = string.Empty;

    /// <summary>
    /// Null until set, as is CreamColor. The stored value is assigned unchanged, so a null can also
    /// come from storage, and converting it to Vector4 throws.
    /// </summary>
    [SheetColumnName("MonsterColorPoop")]
    public ColorWrapper? PooColor;

    [SheetColumnName("MonsterColorCream")]
    public ColorWrapper? CreamColor;

    [SheetColumnName("PoopModel")]
    public string? PoopModel = string.Empty;

    private static StoredClass<MonsterData> BuildForm()
    {
        var m = new MemberBuilder<MonsterData>();
        return new("MonsterData", system: false, () => new MonsterData(),
        [
            m.String("Id", x => x.Id, (x, v) => x.Id = v),
            m.String("Icon", x => x.Icon, (x, v) => x.Icon = v),
            m.String("Model", x => x.Model, (x, v) => x.Model = v),
            m.Object("PooColor", ColorWrapper.Form, x => x.PooColor, (x, v) => x.PooColor = v),
            m.Object("CreamColor", ColorWrapper.Form, x => x.CreamColor, (x, v) => x.CreamColor = v),
            m.String("PoopModel", x => x.PoopModel, (x, v) => x.PoopModel = v),
        ]);
    }
}
