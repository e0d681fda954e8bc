/*
 * Turns the bytes of one message into a NrbfMessage whose objects can be looked up by id. Decode
 * reads the header, then loops: with an empty stack it reads a top-level record, otherwise it
 * fills the next slot of the record on top. Both paths go through ReadValue, which checks the
 * record type against what the slot allows and registers ids, layouts and libraries in the shared
 * DecoderState. A new record with slots is pushed there, so its contents are read before its
 * parent's next slot. Finish runs last, because references can name objects that appear later.
 */
namespace Tumbleroot.Data.Nrbf;

/// <summary>
/// Decodes one message into its records. Decoding is iterative: a record with member or element slots goes on an
/// explicit stack and its slots are filled one by one, so nesting costs no call depth and is bounded by
/// <see cref="MaxNesting"/>. Each slot is read with the set of records allowed there. Objects are only records of
/// the format (class layouts, values, arrays); nothing here creates a type named by the input. Everything a record
/// creates is charged to the message's <see cref="DecodeBudget"/>. Bytes after the end record are ignored.
/// </summary>
internal static class NrbfDecoder
{
    /// <summary>
    /// Limits records open at once: with 64 on the stack, pushing another fails. A parent stays on
    /// the stack while its last child is filled, so a chain linked through last members counts in
    /// full.
    /// </summary>
    public const int MaxNesting = 64;

    public static NrbfMessage Decode(ReadOnlyMemory<byte> message)
    {
        // Passed by ref to each reader, because it is a struct that holds the read position; a
        // copy would advance alone and the next read would repeat bytes.
        var input = new NrbfInput(message.Span);
        var rootId = SerializationHeaderRecord.Decode(ref input);
        var state = new DecoderState(message);
        var stack = state.Stack;

        while (true)
        {
            if (stack.Count == 0)
            {
                // The value can be dropped here: strings and records have already been registered
                // by id in the state, which is where Finish looks them up.
                ReadValue(ref input, state, AllowedRecords.TopLevel, out _);
                if (state.Ended)
                {
                    break;
                }

                continue;
            }

            var parent = stack.Peek();
            // Checked before a slot is read, so a full record is popped on the turn after its last
            // slot, or after the child in that slot has been popped.
            if (parent.Filled == parent.SlotCount)
            {
                stack.Pop();
                continue;
            }

            if (parent is ClassRecord record)
            {
                FillMember(ref input, state, record);
            }
            else
            {
                FillElement(ref input, state, (ReferenceArrayRecord)parent);
            }
        }

        return state.Finish(rootId);
    }

    private static void FillMember(ref NrbfInput input, DecoderState state, ClassRecord record)
    {
        // Filled moves on before the value is read. If the member is a nested record, ReadValue
        // pushes it and returns at once; when that child is popped, the parent resumes at the
        // following member. For a parent with two members, Filled is already 1 while the first
        // child is being filled.
        var index = record.Filled++;
        var type = record.Layout.MemberTypes[index];
        record.Values[index] = type.Type switch
        {
            BinaryType.Primitive => NrbfPrimitives.Decode(type.Primitive, ref input),
            BinaryType.String => ReadValue(ref input, state, AllowedRecords.StringValue, out _),
            _ => ReadValue(ref input, state, AllowedRecords.ObjectValue, out _),
        };
    }

    private static void FillElement(ref NrbfInput input, DecoderState state, ReferenceArrayRecord array)
    {
        // NullMultiple is added for typed elements because one such record can stand for several
        // consecutive null elements. The declared element type decides which other records may
        // appear.
        var allowed = array.ElementType.Type switch
        {
            BinaryType.String => AllowedRecords.StringValue | AllowedRecords.NullMultiple,
            BinaryType.Object => AllowedRecords.ArrayElement,
            _ => AllowedRecords.ObjectValue | AllowedRecords.NullMultiple,
        };
        var value = ReadValue(ref input, state, allowed, out var nullRun);
        if (nullRun > 0)
        {
            // A run may not pass the end of the array. With 5 slots and 2 filled, a run of 3
            // completes the array and a run of 4 is refused.
            if (nullRun > array.SlotCount - array.Filled)
            {
                NrbfFailure.InvalidLength(nullRun);
            }

            array.Filled += nullRun; // elements start out null
            return;
        }

        array.Elements[array.Filled++] = value;
    }

    /// <summary>Reads the record that stands in one slot (or at the top level), after any library records.</summary>
    private static NrbfValue ReadValue(ref NrbfInput input, DecoderState state, AllowedRecords allowed, out int nullRun)
    {
        // Stays 0 except for the two null-run records, which lets FillElement tell a run from a
        // single value.
        nullRun = 0;
        while (true)
        {
            var type = ReadRecordType(ref input, allowed);
            switch (type)
            {
                // A library record fills no slot, so the loop goes on to read the record that
                // does.
                case RecordType.BinaryLibrary:
                    state.AddLibrary(BinaryLibraryRecord.Decode(ref input));
                    continue;
                case RecordType.MessageEnd:
                    state.Ended = true;
                    return NrbfValue.Null;
                case RecordType.ClassWithMembersAndTypes:
                case RecordType.SystemClassWithMembersAndTypes:
                    var withTypes = ClassWithMembersAndTypesRecord.Decode(
                        ref input, type == RecordType.SystemClassWithMembersAndTypes, state.Libraries);
                    // Stored under the instance's own id, which later ClassWithId records give as
                    // their metadata id. Nested members are read after this point, so they can
                    // already reuse the layout.
                    state.Layouts[withTypes.Id] = withTypes.Layout;
                    return state.AddRecord(withTypes);
                case RecordType.ClassWithId:
                    return state.AddRecord(ClassWithIdRecord.Decode(ref input, state.Layouts));
                case RecordType.BinaryObjectString:
                    var (id, text) = BinaryObjectStringRecord.Decode(ref input);
                    state.AddObject(id, text);
                    return NrbfValue.FromString(text);
                case RecordType.BinaryArray:
                    return state.AddRecord(BinaryArrayRecord.Decode(ref input, state.Message));
                case RecordType.ArraySinglePrimitive:
                    return state.AddRecord(ArraySinglePrimitiveRecord.Decode(ref input, state.Message));
                case RecordType.ArraySingleObject:
                    return state.AddRecord(ArraySingleObjectRecord.Decode(ref input));
                case RecordType.ArraySingleString:
                    return state.AddRecord(ArraySingleStringRecord.Decode(ref input));
                case RecordType.MemberReference:
                    var target = MemberReferenceRecord.Decode(ref input);
                    // A reference is charged on top of its slot, since each one also adds an entry
                    // to the list that Finish checks.
                    state.Budget.Charge(1);
                    state.References.Add(target);
                    return NrbfValue.FromReference(target);
                case RecordType.ObjectNull:
                    return NrbfValue.Null;
                case RecordType.ObjectNullMultiple256:
                case RecordType.ObjectNullMultiple:
                    nullRun = ObjectNullMultipleRecord.Decode(ref input, type == RecordType.ObjectNullMultiple256);
                    return NrbfValue.Null;
                case RecordType.MemberPrimitiveTyped:
                    return MemberPrimitiveTypedRecord.Decode(ref input);
                // Reached only if a type gets a flag in FlagOf but no case in this switch; types
                // without a flag are refused in ReadRecordType.
                default:
                    NrbfFailure.UnexpectedRecord(type, allowed);
                    return default;
            }
        }
    }

    private static RecordType ReadRecordType(ref NrbfInput input, AllowedRecords allowed)
    {
        // The range is checked on the raw byte, so an undefined high value is reported as unknown
        // rather than as a misplaced record.
        var value = input.ReadByte();
        if (value > (byte)RecordType.ArraySingleString)
        {
            NrbfFailure.UnknownRecord(value);
        }

        var type = (RecordType)value;
        if ((FlagOf(type) & allowed) == AllowedRecords.None)
        {
            NrbfFailure.UnexpectedRecord(type, allowed);
        }

        return type;
    }

    /// <summary>
    /// Maps a record type to the flag tested against a slot's allowed set. A new record type needs
    /// an arm here as well as a case in ReadValue, or it is refused everywhere.
    /// </summary>
    private static AllowedRecords FlagOf(RecordType type) => type switch
    {
        RecordType.BinaryLibrary => AllowedRecords.Library,
        RecordType.ClassWithId or RecordType.ClassWithMembersAndTypes or RecordType.SystemClassWithMembersAndTypes =>
            AllowedRecords.Class,
        RecordType.BinaryObjectString => AllowedRecords.String,
        RecordType.BinaryArray or RecordType.ArraySinglePrimitive or RecordType.ArraySingleObject
            or RecordType.ArraySingleString => AllowedRecords.Array,
        RecordType.MemberReference => AllowedRecords.Reference,
        RecordType.ObjectNull => AllowedRecords.Null,
        RecordType.ObjectNullMultiple or RecordType.ObjectNullMultiple256 => AllowedRecords.NullMultiple,
        RecordType.MemberPrimitiveTyped => AllowedRecords.PrimitiveTyped,
        RecordType.MessageEnd => AllowedRecords.MessageEnd,
        _ => AllowedRecords.None, // the header, and class records without member types, which this game never writes
    };

    /// <summary>
    /// Holds what must outlive a single record while a message is decoded: the open records, known
    /// ids, layouts, references and budget.
    /// </summary>
    private sealed class DecoderState
    {
        private readonly Dictionary<int, object> _objects = new(IdComparer.Instance);

        public DecoderState(ReadOnlyMemory<byte> message)
        {
            Message = message;
            Budget = new DecodeBudget(message.Length);
        }

        public DecodeBudget Budget { get; }

        public ReadOnlyMemory<byte> Message { get; }

        public Stack<NrbfRecord> Stack { get; } = new();

        /// <summary>
        /// Kept apart from the object ids, so a library and an object may carry the same number.
        /// </summary>
        public HashSet<int> Libraries { get; } = new(IdComparer.Instance);

        public Dictionary<int, ClassLayout> Layouts { get; } = new(IdComparer.Instance);

        public List<int> References { get; } = [];

        public bool Ended { get; set; }

        public void AddLibrary(int id)
        {
            if (!Libraries.Add(id))
            {
                NrbfFailure.DuplicateId(id);
            }
        }

        public void AddObject(int id, object value)
        {
            // Charged for the object itself, whether string or record. Id 0 is refused along with
            // repeated ids, matching MemberReferenceRecord, which accepts no reference to 0.
            Budget.Charge(1);
            if (id == 0 || !_objects.TryAdd(id, value))
            {
                NrbfFailure.DuplicateId(id);
            }
        }

        public NrbfValue AddRecord(NrbfRecord record)
        {
            // Slots are charged here and the object in AddObject, so a class instance with three
            // members costs 4.
            Budget.Charge(record.SlotCount);
            AddObject(record.Id, record);
            // A record without slots is complete already and never reaches the stack.
            if (record.SlotCount > 0)
            {
                if (Stack.Count >= MaxNesting)
                {
                    NrbfFailure.TooDeep();
                }

                Stack.Push(record);
            }

            return NrbfValue.FromRecord(record);
        }

        public NrbfMessage Finish(int rootId)
        {
            // Checking every target here is what lets NrbfMessage.Resolve index the table
            // directly.
            foreach (var id in References)
            {
                if (!_objects.ContainsKey(id))
                {
                    NrbfFailure.MissingId(id);
                }
            }

            // The root must be a record; an id that belongs to a string fails like an undefined
            // one.
            if (!_objects.TryGetValue(rootId, out var root) || root is not NrbfRecord rootRecord)
            {
                NrbfFailure.MissingId(rootId);
                // Never executed, but DoesNotReturn does not count for definite assignment, so
                // rootRecord would be unassigned below without this return.
                return null!;
            }

            return new NrbfMessage(rootRecord, _objects, Budget);
        }
    }
}
