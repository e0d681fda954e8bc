/*
 * Turns text sheets into the two filled data containers. Import asks the given reader for each
 * sheet's text, Records maps the rows by reflection to one object each, and SetData puts the
 * resulting arrays into their container; ImportFolder follows the same path with files as the
 * source. Two sheets need more than that: AttachFoods joins the foods to their collections, and
 * locale rows are merged into a single LocaleData. A missing column or an unknown collection ends
 * the import with a SheetException, so no half-filled container is returned.
 */
using System.Reflection;

namespace Tumbleroot.Data.Sheets;

/// <summary>
/// Builds both data containers from the data sheets: one tab-separated sheet per record type, named after the type
/// ("FoodData.tsv"), with one column per field named by its <see cref="SheetColumnNameAttribute"/> (or by the
/// field's own name where it has none). A collection's foods come from the sheet "CollectionFoodData.tsv", whose
/// column "CollectionID" names the collection; rows keep their order. The tables go in through the containers' own
/// <c>SetData</c>.
/// </summary>
public static class SheetImporter
{
    public const string CollectionColumn = "CollectionID";
    public const string Extension = ".tsv";

    public static (TumblerootGameDataNew Data, TumblerootGameData FirstGeneration) ImportFolder(string folder) =>
        Import(name =>
        {
            var path = Path.Combine(folder, name + Extension);
            return File.Exists(path) ? File.ReadAllText(path) : throw new SheetException($"Missing sheet {path}.");
        });

    /// <summary>Imports from sheets given by name (without extension); throws <see cref="SheetException"/> on bad input.</summary>
    public static (TumblerootGameDataNew Data, TumblerootGameData FirstGeneration) Import(Func<string, string> readSheet)
    {
        ArgumentNullException.ThrowIfNull(readSheet);
        // The extension goes only into the name given to Sheet.Parse, which error messages show;
        // the reader gets the bare type name.
        Sheet Read(string name) => Sheet.Parse(name + Extension, readSheet(name));

        var data = new TumblerootGameDataNew();
        data.SetData(typeof(BasicGameData), Records<BasicGameData>(Read(nameof(BasicGameData))));
        var collections = Records<CollectionsData>(Read(nameof(CollectionsData)));
        AttachFoods(collections, Read(nameof(CollectionsData.CollectionFoodData)));
        data.SetData(typeof(CollectionsData), collections);
        data.SetData(typeof(FoodData), Records<FoodData>(Read(nameof(FoodData))));
        data.SetData(typeof(MonsterData), Records<MonsterData>(Read(nameof(MonsterData))));
        // SetData takes an array of records, so all rows are gathered in one LocaleData, which
        // then goes in as a table of one element.
        var locale = new LocaleData();
        foreach (var row in Records<LocaleData.ParserIntermediateType>(Read(nameof(LocaleData))))
        {
            locale.AddString(row);
        }

        data.SetData(typeof(LocaleData), new[] { locale });

        var firstGeneration = new TumblerootGameData();
        firstGeneration.SetData(typeof(FoodItemData), Records<FoodItemData>(Read(nameof(FoodItemData))));
        firstGeneration.SetData(typeof(MonsterItemData), Records<MonsterItemData>(Read(nameof(MonsterItemData))));
        firstGeneration.SetData(typeof(LevelItemData), Records<LevelItemData>(Read(nameof(LevelItemData))));
        firstGeneration.SetData(typeof(DifficultyLevelData), Records<DifficultyLevelData>(Read(nameof(DifficultyLevelData))));
        return (data, firstGeneration);
    }

    /// <summary>The sheet column a field is read from.</summary>
    public static string ColumnOf(FieldInfo field)
    {
        ArgumentNullException.ThrowIfNull(field);
        return field.GetCustomAttribute<SheetColumnNameAttribute>()?.ColumnName ?? field.Name;
    }

    private static void AttachFoods(CollectionsData[] collections, Sheet sheet)
    {
        var foods = Records<CollectionsData.CollectionFoodData>(sheet);
        // A null Id is filed under the empty string, here and in the last loop, since a dictionary
        // key cannot be null.
        var byCollection = collections.ToDictionary(c => c.Id ?? string.Empty, _ => new List<CollectionsData.CollectionFoodData>());
        // Records returns one record per row in sheet order, so one index serves both the row's
        // cells and its food. With owners A, B, A, collection A gets foods 0 and 2, and B gets
        // food 1.
        for (var row = 0; row < foods.Length; row++)
        {
            var owner = sheet.Cell(row, CollectionColumn);
            if (!byCollection.TryGetValue(owner, out var list))
            {
                throw new SheetException($"{sheet.Name}:{sheet.Rows[row].Line}: no collection \"{owner}\".");
            }

            list.Add(foods[row]);
        }

        foreach (var collection in collections)
        {
            // A collection that no row names gets an empty array, not null.
            collection.FoodData = [.. byCollection[collection.Id ?? string.Empty]];
        }
    }

    private static T[] Records<T>(Sheet sheet)
        where T : new()
    {
        // The food array is left out because it has no column in the collection's own sheet;
        // AttachFoods fills it later.
        var fields = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType != typeof(CollectionsData.CollectionFoodData[]))
            .ToArray();
        // Checking the columns ahead of the rows reports a missing one even when the sheet has no
        // rows.
        foreach (var field in fields)
        {
            if (!sheet.HasColumn(ColumnOf(field)))
            {
                throw new SheetException($"{sheet.Name}: missing column \"{ColumnOf(field)}\".");
            }
        }

        var records = new T[sheet.Rows.Count];
        for (var row = 0; row < records.Length; row++)
        {
            // T has to be a class: SetValue takes the record as an object, so a struct would be
            // filled in a boxed copy and its values lost.
            var record = new T();
            foreach (var field in fields)
            {
                var column = ColumnOf(field);
                try
                {
                    field.SetValue(record, SheetCells.Parse(field.FieldType, sheet.Cell(row, column)));
                }
                catch (FormatException exception)
                {
                    throw new SheetException($"{sheet.Name}:{sheet.Rows[row].Line}: column \"{column}\": {exception.Message}", exception);
                }
            }

            records[row] = record;
        }

        return records;
    }
}
