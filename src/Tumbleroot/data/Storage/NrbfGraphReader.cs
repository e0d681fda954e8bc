using Tumbleroot.Data.Nrbf;

namespace Tumbleroot.Data.Storage;

/// <summary>
/// Takes a decoded message back into game objects, led by the stored forms: every value must be of the kind its
/// form expects, each record becomes one object however often it is referenced, a record met again while it is
/// still being read is a cycle, and nesting is bounded. What it makes is charged to the file's budget, and the pairs
/// of a dictionary, which the platform never shares, may belong to one dictionary only.
/// </summary>
internal sealed class NrbfGraphReader
{
    public const int MaxDepth = 32;

    private readonly NrbfMessage _message;
    private readonly Dictionary<NrbfRecord, (object Form, object Value)> _read = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<NrbfRecord> _reading = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<NrbfRecord> _pairArrays = new(ReferenceEqualityComparer.Instance);
    private int _depth;

    private NrbfGraphReader(NrbfMessage message)
    {
        _message = message;
    }

    /// <summary>Decodes <paramref name="bytes"/> and reads its root with <paramref name="rootForm"/>; throws <see cref="NrbfFormatException"/>.</summary>
    public static T Read<T>(ReadOnlyMemory<byte> bytes, StoredClass<T> rootForm)
        where T : class
    {
        var message = NrbfDecoder.Decode(bytes);
        var reader = new NrbfGraphReader(message);
        return reader.ReadObject(NrbfValue.FromRecord(message.Root), rootForm)
            ?? throw new NrbfFormatException("The message has no root object.");
    }

    public long Primitive(in NrbfValue value, PrimitiveType type)
    {
        if (value.Kind != NrbfValueKind.Primitive || value.Primitive != type)
        {
            NrbfFailure.UnexpectedValue(type.ToString(), "a value of that type");
        }

        return value.RawBits;
    }

    public string? ReadString(in NrbfValue value)
    {
        var target = _message.Resolve(value);
        if (target is null && value.Kind is NrbfValueKind.Null)
        {
            return null;
        }

        if (target is not string text)
        {
            NrbfFailure.UnexpectedValue("string", "a string");
            return null;
        }

        return text;
    }

    public T? ReadObject<T>(in NrbfValue value, StoredClass<T> form)
        where T : class
    {
        if (value.Kind == NrbfValueKind.Null)
        {
            return null;
        }

        if (_message.Resolve(value) is not ClassRecord record || !form.Accepts(record.Name))
        {
            NrbfFailure.UnexpectedClass((_message.Resolve(value) as ClassRecord)?.Name, form.Name);
            return null;
        }

        return Once(record, form, () => form.Read(record, this));
    }

    public string[]? ReadStringArray(in NrbfValue value)
    {
        if (value.Kind == NrbfValueKind.Null)
        {
            return null;
        }

        if (_message.Resolve(value) is not ReferenceArrayRecord array || array.ElementType.Type != BinaryType.String)
        {
            NrbfFailure.UnexpectedValue("string array", "a string array");
            return null;
        }

        return Once(array, StringArrayForm.Instance, () =>
        {
            Charge(array.Elements.Length);
            var result = new string[array.Elements.Length];
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = ReadString(array.Elements[i]) ?? NullElement<string>();
            }

            return result;
        });
    }

    /// <summary>The first <paramref name="count"/> strings of a string array; the elements after them are not read.</summary>
    public List<string> ReadStringList(in NrbfValue items, int count)
    {
        if (_message.Resolve(items) is not ReferenceArrayRecord array || array.ElementType.Type != BinaryType.String
            || count < 0 || count > array.Elements.Length)
        {
            NrbfFailure.UnexpectedValue("_items", "a string array of at least _size items");
            return [];
        }

        Charge(count);
        var result = new List<string>(count);
        for (var i = 0; i < count; i++)
        {
            result.Add(ReadString(array.Elements[i]) ?? NullElement<string>());
        }

        return result;
    }

    public float[]? ReadSingleArray(in NrbfValue value)
    {
        if (value.Kind == NrbfValueKind.Null)
        {
            return null;
        }

        if (_message.Resolve(value) is not PrimitiveArrayRecord array || array.ElementType != PrimitiveType.Single)
        {
            NrbfFailure.UnexpectedValue("rgba", "a float array");
            return null;
        }

        return Once(array, SingleArrayForm.Instance, () =>
        {
            Charge(array.Length);
            return array.ToSingleArray();
        });
    }

    public T[] ReadRecordArray<T>(in NrbfValue value, StoredClass<T> elementForm)
        where T : class
    {
        var array = ReadArrayRecord(value);
        return Once(array, elementForm, () =>
        {
            Charge(array.Elements.Length);
            var result = new T[array.Elements.Length];
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = ReadObject(array.Elements[i], elementForm) ?? NullElement<T>();
            }

            return result;
        });
    }

    /// <summary>
    /// The class records of an array of key-value pairs, for a dictionary to read in place. Each array is read for one
    /// dictionary only: the platform writes a pair array per dictionary, and reading a shared one again for every
    /// dictionary that names it would multiply a small file into millions of entries.
    /// </summary>
    public IEnumerable<ClassRecord> ReadInlineRecords(NrbfValue value, Func<string, bool> acceptsClass)
    {
        var array = ReadArrayRecord(value);
        if (!_pairArrays.Add(array))
        {
            NrbfFailure.SharedPairs(array.Id);
        }

        Charge(array.Elements.Length);
        EnterRecord(array);
        try
        {
            foreach (var element in array.Elements)
            {
                if (_message.Resolve(element) is not ClassRecord record || !acceptsClass(record.Name))
                {
                    NrbfFailure.UnexpectedValue("KeyValuePairs", "key-value pairs");
                    yield break;
                }

                yield return record;
            }
        }
        finally
        {
            LeaveRecord(array);
        }
    }

    private void Charge(long slots) => _message.Budget.Charge(slots);

    private ReferenceArrayRecord ReadArrayRecord(in NrbfValue value)
    {
        if (_message.Resolve(value) is not ReferenceArrayRecord array)
        {
            NrbfFailure.UnexpectedValue("array", "an array of records");
            return null!;
        }

        return array;
    }

    private TValue Once<TValue>(NrbfRecord record, object form, Func<TValue> read)
        where TValue : class
    {
        if (_read.TryGetValue(record, out var done))
        {
            if (!ReferenceEquals(done.Form, form))
            {
                NrbfFailure.UnexpectedValue(record.ToString() ?? string.Empty, "one kind of object");
            }

            return (TValue)done.Value;
        }

        EnterRecord(record);
        try
        {
            var value = read();
            _read[record] = (form, value);
            return value;
        }
        finally
        {
            LeaveRecord(record);
        }
    }

    private void EnterRecord(NrbfRecord record)
    {
        if (!_reading.Add(record))
        {
            NrbfFailure.Cycle(record.Id);
        }

        if (++_depth > MaxDepth)
        {
            NrbfFailure.TooDeep();
        }
    }

    private void LeaveRecord(NrbfRecord record)
    {
        _reading.Remove(record);
        _depth--;
    }

    private static T NullElement<T>()
    {
        NrbfFailure.UnexpectedValue(typeof(T).Name, "no null elements");
        return default!;
    }
}
