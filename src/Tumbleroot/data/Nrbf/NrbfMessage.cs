namespace Tumbleroot.Data.Nrbf;

/// <summary>A decoded message: the root record and every object by id. All references in it are known to resolve.</summary>
internal sealed class NrbfMessage
{
    private readonly Dictionary<int, object> _objects;

    public NrbfMessage(NrbfRecord root, Dictionary<int, object> objects, DecodeBudget budget)
    {
        Root = root;
        _objects = objects;
        Budget = budget;
    }

    public NrbfRecord Root { get; }

    /// <summary>What decoding used of the file's allowance; readers charge the objects they make from it here too.</summary>
    public DecodeBudget Budget { get; }

    public string? RootClassName => (Root as ClassRecord)?.Name;

    /// <summary>The string or record a value stands for, following a reference; null for a null value or a primitive.</summary>
    public object? Resolve(in NrbfValue value) => value.Kind switch
    {
        NrbfValueKind.String => value.AsString,
        NrbfValueKind.Record => value.AsRecord,
        NrbfValueKind.Reference => _objects[value.ReferenceId],
        _ => null,
    };
}
