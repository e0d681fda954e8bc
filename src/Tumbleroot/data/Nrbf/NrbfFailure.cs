/*
 * Builds every rejection as an NrbfFormatException, so callers have one exception type to handle
 * and the messages stay in one place. DoesNotReturn informs nullable analysis only; a caller that
 * must return a value still needs a return statement after the call.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tumbleroot.Data.Nrbf;

/// <summary>The reader's single failure path: one method per kind of bad input.</summary>
internal static class NrbfFailure
{
    /// <summary>
    /// Raised by NrbfInput.Take, through which the fixed-size reads, strings and characters all
    /// pass.
    /// </summary>
    [DoesNotReturn]
    public static void Truncated() => throw new NrbfFormatException("The message ends before its end record.");

    [DoesNotReturn]
    public static void UnexpectedRecord(RecordType type, AllowedRecords allowed) =>
        throw new NrbfFormatException($"Record {type} is not allowed here (allowed: {allowed}).");

    [DoesNotReturn]
    public static void UnknownRecord(byte value) => throw new NrbfFormatException($"Unknown record type {value}.");

    /// <summary>
    /// The value is shown as read, except that -1 also reports a string length prefix that does not
    /// end within five bytes.
    /// </summary>
    [DoesNotReturn]
    public static void InvalidLength(long length) => throw new NrbfFormatException($"Invalid length or count {length}.");

    [DoesNotReturn]
    public static void InvalidValue(string what) => throw new NrbfFormatException($"Invalid {what}.");

    /// <summary>
    /// Also used for an object with id 0, which is refused even at its first appearance.
    /// </summary>
    [DoesNotReturn]
    public static void DuplicateId(int id) => throw new NrbfFormatException($"Id {id} is defined twice.");

    [DoesNotReturn]
    public static void MissingId(int id) => throw new NrbfFormatException($"Id {id} is referenced but not defined.");

    [DoesNotReturn]
    public static void TooDeep() => throw new NrbfFormatException("Records are nested too deeply.");

    /// <summary>
    /// The limit comes from DecodeBudget: a message of 1000 bytes gives 1000 * 4 + 4096 = 8096.
    /// </summary>
    [DoesNotReturn]
    public static void OverBudget(long limit) =>
        throw new NrbfFormatException($"The file would create more than {limit} values, far more than its size holds.");

    [DoesNotReturn]
    public static void SharedPairs(int id) =>
        throw new NrbfFormatException($"The key-value pairs {id} belong to more than one dictionary.");

    [DoesNotReturn]
    public static void Cycle(int id) => throw new NrbfFormatException($"Object {id} refers back to itself.");

    [DoesNotReturn]
    public static void UnexpectedClass(string? actual, string expected) =>
        throw new NrbfFormatException($"Expected class {expected}, found {actual ?? "another record"}.");

    [DoesNotReturn]
    public static void MissingMember(string className, string member) =>
        throw new NrbfFormatException($"Class {className} has no member {member}.");

    [DoesNotReturn]
    public static void UnexpectedValue(string member, string expected) =>
        throw new NrbfFormatException($"Member {member} does not hold {expected}.");
}
