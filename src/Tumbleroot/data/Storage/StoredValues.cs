/*
 * Pairs each kind of member value with a declared type and matching write and read steps, behind
 * the common IStoredValue interface. Primitives run a pair of delegates, strings and arrays use
 * dedicated reader methods, and record kinds pass a StoredClass form to the writer and reader.
 * Required and Declared wrap another kind and forward to it, adding a null check on reading or a
 * different declared type. The kinds hold no state per value, so one instance can serve many
 * members.
 */
using Tumbleroot.Data.Nrbf;

namespace Tumbleroot.Data.Storage;

/// <summary>The value kinds of the game's stored records.</summary>
internal static class StoredValues
{
    /// <summary>
    /// The reader hands primitives back as one wide integer, so each kind converts it to its own
    /// type; here the cast narrows it to 32 bits.
    /// </summary>
    public static readonly IStoredValue<int> Int32 = new Primitive<int>(
        PrimitiveType.Int32, (v, w) => w.Output.Int32(v), (v, r) => (int)r.Primitive(v, PrimitiveType.Int32));

    public static readonly IStoredValue<long> Int64 = new Primitive<long>(
        PrimitiveType.Int64, (v, w) => w.Output.Int64(v), (v, r) => r.Primitive(v, PrimitiveType.Int64));

    /// <summary>
    /// Zero reads as false and any other number as true.
    /// </summary>
    public static readonly IStoredValue<bool> Boolean = new Primitive<bool>(
        PrimitiveType.Boolean, (v, w) => w.Output.Boolean(v), (v, r) => r.Primitive(v, PrimitiveType.Boolean) != 0);

    /// <summary>
    /// A float arrives as its bit pattern, not as a number. The bits 0x3F800000 (1065353216) must
    /// become 1.0f; a plain numeric cast would give about 1.07 billion instead.
    /// </summary>
    public static readonly IStoredValue<float> Single = new Primitive<float>(
        PrimitiveType.Single,
        (v, w) => w.Output.Single(v),
        (v, r) => BitConverter.Int32BitsToSingle((int)r.Primitive(v, PrimitiveType.Single)));

    public static readonly IStoredValue<string?> String = new StringValue();

    public static readonly IStoredValue<string[]?> StringArray = new StringArrayValue();

    public static readonly IStoredValue<float[]?> SingleArray = new SingleArrayValue();

    /// <summary>An object written once and referenced from the member.</summary>
    public static IStoredValue<T?> Object<T>(StoredClass<T> form)
        where T : class => new ObjectValue<T>(form);

    /// <summary>A value-type object (an enumeration) written in place.</summary>
    public static IStoredValue<T> Inline<T>(StoredClass<StructBox<T>> form)
        where T : struct => new InlineValue<T>(form);

    /// <summary>An array of records, each written once and referenced from the array.</summary>
    public static IStoredValue<T[]?> RecordArray<T>(StoredClass<T> elementForm)
        where T : class => new RecordArrayValue<T>(new RecordArrayForm<T>(elementForm));

    /// <summary>A value that must be present: a dictionary key.</summary>
    public static IStoredValue<T> Required<T>(IStoredValue<T?> kind)
        where T : class => new RequiredValue<T>(kind);

    /// <summary>The same value kind, declared under another member type (a base type or an interface).</summary>
    public static IStoredValue<T> Declared<T>(IStoredValue<T> kind, MemberTypeInfo type) => new DeclaredValue<T>(kind, type);

    /// <summary>
    /// Checks for null on reading only. Write forwards the value as it is and relies on callers
    /// honouring the non-nullable T.
    /// </summary>
    private sealed class RequiredValue<T> : IStoredValue<T>
        where T : class
    {
        private readonly IStoredValue<T?> _kind;

        public RequiredValue(IStoredValue<T?> kind)
        {
            _kind = kind;
        }

        public MemberTypeInfo Type => _kind.Type;

        public void Write(T value, NrbfGraphWriter writer) => _kind.Write(value, writer);

        public T Read(in NrbfValue value, NrbfGraphReader reader)
        {
            var result = _kind.Read(value, reader);
            // A dictionary refuses a null key, so a null is reported here as a failure of the
            // stored data before it gets that far.
            if (result is null)
            {
                NrbfFailure.UnexpectedValue("key", "a value");
            }

            return result;
        }
    }

    /// <summary>
    /// Changes only the type the member announces. The value is still written and read by the
    /// wrapped kind, so the declared type has to be one that can hold what that kind stores.
    /// </summary>
    private sealed class DeclaredValue<T> : IStoredValue<T>
    {
        private readonly IStoredValue<T> _kind;

        public DeclaredValue(IStoredValue<T> kind, MemberTypeInfo type)
        {
            _kind = kind;
            Type = type;
        }

        public MemberTypeInfo Type { get; }

        public void Write(T value, NrbfGraphWriter writer) => _kind.Write(value, writer);

        public T Read(in NrbfValue value, NrbfGraphReader reader) => _kind.Read(value, reader);
    }

    /// <summary>
    /// The type given here is what the member declares, while the read delegate names its expected
    /// primitive type separately; a new entry must use the same one in both places.
    /// </summary>
    private sealed class Primitive<T> : IStoredValue<T>
    {
        private readonly Action<T, NrbfGraphWriter> _write;
        /// <summary>
        /// Func cannot take an in parameter, so the value is passed to the delegate as a copy.
        /// </summary>
        private readonly Func<NrbfValue, NrbfGraphReader, T> _read;

        public Primitive(PrimitiveType type, Action<T, NrbfGraphWriter> write, Func<NrbfValue, NrbfGraphReader, T> read)
        {
            Type = new MemberTypeInfo(BinaryType.Primitive, type);
            _write = write;
            _read = read;
        }

        public MemberTypeInfo Type { get; }

        public void Write(T value, NrbfGraphWriter writer) => _write(value, writer);

        public T Read(in NrbfValue value, NrbfGraphReader reader) => _read(value, reader);
    }

    private sealed class StringValue : IStoredValue<string?>
    {
        public MemberTypeInfo Type { get; } = new(BinaryType.String);

        public void Write(string? value, NrbfGraphWriter writer) => writer.WriteString(value);

        public string? Read(in NrbfValue value, NrbfGraphReader reader) => reader.ReadString(value);
    }

    private sealed class StringArrayValue : IStoredValue<string[]?>
    {
        public MemberTypeInfo Type { get; } = new(BinaryType.StringArray);

        public void Write(string[]? value, NrbfGraphWriter writer) => writer.WriteReference(value, StringArrayForm.Instance);

        public string[]? Read(in NrbfValue value, NrbfGraphReader reader) => reader.ReadStringArray(value);
    }

    private sealed class SingleArrayValue : IStoredValue<float[]?>
    {
        /// <summary>
        /// Repeats the declared type of SingleArrayForm, which does the writing; change the two
        /// together.
        /// </summary>
        public MemberTypeInfo Type { get; } = new(BinaryType.PrimitiveArray, PrimitiveType.Single);

        public void Write(float[]? value, NrbfGraphWriter writer) => writer.WriteReference(value, SingleArrayForm.Instance);

        public float[]? Read(in NrbfValue value, NrbfGraphReader reader) => reader.ReadSingleArray(value);
    }

    /// <summary>
    /// One form serves both directions and also supplies the declared type, so the three cannot
    /// drift apart. A null is handed on to the writer and may come back from the reader.
    /// </summary>
    private sealed class ObjectValue<T> : IStoredValue<T?>
        where T : class
    {
        private readonly StoredClass<T> _form;

        public ObjectValue(StoredClass<T> form)
        {
            _form = form;
        }

        public MemberTypeInfo Type => _form.DeclaredType;

        public void Write(T? value, NrbfGraphWriter writer) => writer.WriteReference(value, _form);

        public T? Read(in NrbfValue value, NrbfGraphReader reader) => reader.ReadObject(value, _form);
    }

    /// <summary>
    /// StoredClass accepts only reference types, so the value travels in a StructBox. Each write
    /// makes a new box, so equal values never share an object.
    /// </summary>
    private sealed class InlineValue<T> : IStoredValue<T>
        where T : struct
    {
        private readonly StoredClass<StructBox<T>> _form;

        public InlineValue(StoredClass<StructBox<T>> form)
        {
            _form = form;
        }

        public MemberTypeInfo Type => _form.DeclaredType;

        public void Write(T value, NrbfGraphWriter writer) => writer.WriteInline(new StructBox<T>(value), _form);

        /// <summary>
        /// The fallback runs only when no box came back. A box holding the zero value of T gives a
        /// non-null result and is returned as it is.
        /// </summary>
        public T Read(in NrbfValue value, NrbfGraphReader reader) =>
            reader.ReadObject(value, _form)?.Value ?? NullValue();

        /// <summary>
        /// Returns T so that the call can stand to the right of the null operator above.
        /// </summary>
        private static T NullValue()
        {
            NrbfFailure.UnexpectedValue(typeof(T).Name, "a value");
            return default;
        }
    }

    private sealed class RecordArrayValue<T> : IStoredValue<T[]?>
        where T : class
    {
        private readonly RecordArrayForm<T> _form;

        public RecordArrayValue(RecordArrayForm<T> form)
        {
            _form = form;
        }

        public MemberTypeInfo Type => _form.DeclaredType;

        public void Write(T[]? value, NrbfGraphWriter writer) => writer.WriteReference(value, _form);

        /// <summary>
        /// Null is settled here, before the reader is asked for an array. The reader gets the
        /// element form, because the array form itself only knows how to write.
        /// </summary>
        public T[]? Read(in NrbfValue value, NrbfGraphReader reader) =>
            value.IsNull ? null : reader.ReadRecordArray(value, _form.ElementForm);
    }
}
