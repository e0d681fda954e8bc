/*
 * Finds the playing time of a WAVE stream in one forward pass: it checks the 12-byte RIFF header,
 * walks the chunks, remembers the format chunk and divides the data chunk's byte count by a byte
 * rate. Read returns at the first data chunk, so the format chunk must come before it. Chunks of
 * other kinds are passed over by Skip, which also works on streams that cannot seek.
 */
using System.Buffers.Binary;

namespace Tumbleroot.Platform.Audio;

/// <summary>
/// Reads the length of a RIFF/WAVE file from its "fmt " and "data" chunks, without decoding samples. A data chunk
/// that claims more bytes than the file holds (a recording cut short) counts what is there.
/// </summary>
public static class WavHeader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <exception cref="InvalidDataException">The stream is not a readable WAVE file; the message says why.</exception>
    public static AudioFileInfo Read(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        Span<byte> header = stackalloc byte[12];
        if (stream.ReadAtLeast(header, 12, throwOnEndOfStream: false) < 12
            || !header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }

        (ushort Format, ushort Channels, uint SampleRate, uint ByteRate, ushort BlockAlign)? format = null;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            // Chunks are padded to an even length that the size field leaves out: a size of 5
            // takes up 6 bytes, and skipping only 5 would misalign the next chunk header.
            var padded = size + (size & 1);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(fmt, 16, throwOnEndOfStream: false) < 16)
                {
                    throw new InvalidDataException("its format chunk is cut short");
                }

                format = (BinaryPrimitives.ReadUInt16LittleEndian(fmt), BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]),
                    BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]), BinaryPrimitives.ReadUInt32LittleEndian(fmt[8..]),
                    BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]));
                // The format chunk may be longer than the 16 bytes read: with a size of 18, 2
                // bytes remain to be skipped.
                Skip(stream, padded - 16);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (format is not { } f)
                {
                    throw new InvalidDataException("its data comes before its format");
                }

                if (f.Channels == 0 || f.SampleRate == 0 || f.BlockAlign == 0)
                {
                    throw new InvalidDataException($"its format says {f.Channels} channels at {f.SampleRate} Hz, {f.BlockAlign} bytes a frame");
                }

                // Without seeking, the bytes left are unknown, so the declared size is used as it
                // stands.
                var available = stream.CanSeek ? Math.Max(0, stream.Length - stream.Position) : size;
                var bytes = Math.Min(size, available);
                // At 44100 Hz with 4-byte frames this gives 176400 bytes a second, so 352800 bytes
                // last 2 s; the cast to double keeps the product from wrapping in 32 bits. Other
                // formats rely on the header's own byte rate, which can be zero.
                var bytesPerSecond = f.Format is FormatPcm or FormatFloat or FormatExtensible ? (double)f.BlockAlign * f.SampleRate : f.ByteRate;
                if (bytesPerSecond <= 0)
                {
                    throw new InvalidDataException("its format gives no byte rate");
                }

                return new AudioFileInfo(f.Channels, (int)f.SampleRate, (float)(bytes / bytesPerSecond));
            }
            else
            {
                Skip(stream, padded);
            }
        }

        throw new InvalidDataException(format is null ? "it has no format chunk" : "it has no data chunk");
    }

    private static void Skip(Stream stream, long count)
    {
        if (stream.CanSeek)
        {
            stream.Seek(count, SeekOrigin.Current);
            return;
        }

        Span<byte> sink = stackalloc byte[256];
        while (count > 0)
        {
            var read = stream.Read(sink[..(int)Math.Min(count, sink.Length)]);
            // At the end of the stream the caller's next chunk read comes up short, which ends its
            // loop.
            if (read == 0)
            {
                return;
            }

            count -= read;
        }
    }
}
