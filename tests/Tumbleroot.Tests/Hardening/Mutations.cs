/*
 * Makes one damaged variant of a file's bytes per call. Mutate draws a kind of damage and hands
 * the bytes to the helper for it. Every draw comes from the caller's Random, so the same seed and
 * the same calls give the same damage. The input array is never written to: the helpers change a
 * clone or build a new array.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Tumbleroot.Tests.Hardening;

/// <summary>
/// Seeded damage to a file's bytes, the kinds a disk, a transfer or a hand editing a file produces: truncation,
/// bit flips, extreme 32-bit numbers written over the bytes, chunks copied over other places, and for text files
/// numbers replaced by extreme ones.
/// </summary>
internal static partial class Mutations
{
    private static readonly int[] ExtremeInts = [0, -1, 1, int.MaxValue, int.MinValue, int.MaxValue - 1, 0x7F, 0x80, 0xFF, 1 << 24, 65_536];
    private static readonly string[] ExtremeNumbers = ["0", "-0.16", "-1e30", "1.7e38", "3.4e38", "-3.4e38", "1e-45", "2147483648", "-2147483649", "99999999999", "1e39", "-1"];

    /// <summary>
    /// Number replacement is the last arm and can be drawn only when text is true, since Next(4)
    /// stops at 3. The original needs at least one byte, because bit flipping picks an index in it.
    /// </summary>
    public static byte[] Mutate(byte[] original, Random random, bool text)
    {
        var kinds = text ? 5 : 4;
        return random.Next(kinds) switch
        {
            0 => original[..random.Next(original.Length)],
            1 => FlipBits(original, random),
            2 => WriteExtremeInt(original, random),
            3 => CopyChunk(original, random),
            _ => ReplaceNumber(original, random),
        };
    }

    private static byte[] FlipBits(byte[] original, Random random)
    {
        var bytes = (byte[])original.Clone();
        for (var flips = random.Next(1, 5); flips > 0; flips--)
        {
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        }

        return bytes;
    }

    private static byte[] WriteExtremeInt(byte[] original, Random random)
    {
        var bytes = (byte[])original.Clone();
        var at = random.Next(Math.Max(1, bytes.Length - 4));
        // With fewer than four bytes the span is too short, so TryWriteBytes writes nothing and
        // the copy comes back unchanged.
        BitConverter.TryWriteBytes(bytes.AsSpan(at, Math.Min(4, bytes.Length - at)), ExtremeInts[random.Next(ExtremeInts.Length)]);
        return bytes;
    }

    private static byte[] CopyChunk(byte[] original, Random random)
    {
        // For 100 bytes the chunk is 1 to 24 long. A 20-byte chunk written over at 95 runs past
        // the end and gives 115 bytes; Math.Min keeps the tail slice in range.
        var length = random.Next(1, Math.Max(2, original.Length / 4));
        var from = random.Next(Math.Max(1, original.Length - length));
        var to = random.Next(original.Length);
        var chunk = original.AsSpan(from, Math.Min(length, original.Length - from));
        return random.Next(2) == 0
            ? [.. original.AsSpan(0, to), .. chunk, .. original.AsSpan(to)] // inserted
            : [.. original.AsSpan(0, to), .. chunk, .. original.AsSpan(Math.Min(original.Length, to + chunk.Length))]; // written over
    }

    private static byte[] ReplaceNumber(byte[] original, Random random)
    {
        var text = Encoding.UTF8.GetString(original);
        var numbers = Number().Matches(text);
        if (numbers.Count == 0)
        {
            // Hands back the caller's own array, not a copy.
            return original;
        }

        var target = numbers[random.Next(numbers.Count)];
        var replacement = ExtremeNumbers[random.Next(ExtremeNumbers.Length)];
        return Encoding.UTF8.GetBytes(string.Concat(text.AsSpan(0, target.Index), replacement, text.AsSpan(target.Index + target.Length)));
    }

    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][-+]?\d+)?")]
    private static partial Regex Number();
}
