namespace Tumbleroot.Data;

/// <summary>Names the spreadsheet column that the data import fills a record field from. The game never reads it.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class SheetColumnNameAttribute : Attribute
{
    public SheetColumnNameAttribute(string columnName)
    {
        ColumnName = columnName;
    }

    public string ColumnName { get; }
}
