/*
 * Turns PNG bytes into a TextureImage and back, without keeping state between calls beyond a
 * checksum table. Decode walks the chunks once, collecting the header, palette and compressed
 * data, then runs three steps whose order matters: Inflate yields filtered rows, Unfilter restores
 * them in place, and ToImage converts them to pixels. The steps share one buffer layout, a filter
 * byte followed by Stride bytes for each row. Header.Read decides which formats get through, so
 * the later steps rely on its limits instead of checking again. Encode writes the same layout with
 * filter 0.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tumbleroot.Platform.Rendering.Software;

/// <summary>
/// Reads and writes PNG files. Reading takes the common forms (grey, grey with alpha, RGB, RGBA at 8 or 16 bits;
/// palette at 1 to 8 bits with transparency), checks every chunk's checksum and refuses damaged or oversized
/// files with an <see cref="InvalidDataException"/> naming the fault. Writing produces 8-bit RGBA.
/// </summary>
public static class PngCodec
{
    /// <summary>Largest accepted width or height; bigger pictures are refused before anything is allocated.</summary>
    public const int MaxSide = 8192;

    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static TextureImage Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file (bad signature).");
        }

        var header = default(Header);
        var palette = Array.Empty<Rgba32>();
        using var compressed = new MemoryStream();
        var position = Signature.Length;
        var sawHeader = false;
        while (true)
        {
            // A chunk takes at least 12 bytes: length, type and checksum at 4 each. A file that
            // ends without IEND also lands here, since the loop has no other normal exit.
            if (file.Length - position < 12)
            {
                throw new InvalidDataException("PNG file is truncated.");
            }

            var length = BinaryPrimitives.ReadUInt32BigEndian(file[position..]);
            // Compared as unsigned, before any cast: the check above keeps the right side from
            // going negative, and a length that passes fits an int, so the casts and slices below
            // stay in range.
            if (length > (uint)(file.Length - position - 12))
            {
                throw new InvalidDataException("PNG chunk runs past the end of the file.");
            }

            var typeAndData = file.Slice(position + 4, 4 + (int)length);
            var type = typeAndData[..4];
            var data = typeAndData[4..];
            // The checksum covers type and data but not the length, and sits right after the data:
            // with 13 data bytes it starts 21 bytes into the chunk.
            var storedCrc = BinaryPrimitives.ReadUInt32BigEndian(file[(position + 8 + (int)length)..]);
            if (Crc(typeAndData) != storedCrc)
            {
                throw new InvalidDataException($"PNG chunk {System.Text.Encoding.ASCII.GetString(type)} is damaged (checksum mismatch).");
            }

            position += 12 + (int)length;
            if (type.SequenceEqual("IHDR"u8))
            {
                header = Header.Read(data);
                sawHeader = true;
            }
            else if (!sawHeader)
            {
                // Refusing any other first chunk means the header is filled in by the time the
                // palette branches and the steps after the loop use it.
                throw new InvalidDataException("PNG file does not start with its header chunk.");
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = new Rgba32[data.Length / 3];
                for (var i = 0; i < palette.Length; i++)
                {
                    palette[i] = new Rgba32(data[i * 3], data[(i * 3) + 1], data[(i * 3) + 2], 255);
                }
            }
            else if (type.SequenceEqual("tRNS"u8) && header.ColorType == 3)
            {
                // Needs PLTE to have come first, as it edits entries already there. Entries beyond
                // the end of this chunk keep the 255 set above: 2 alpha bytes for 16 colours leave
                // 14 opaque.
                for (var i = 0; i < data.Length && i < palette.Length; i++)
                {
                    palette[i] = palette[i] with { A = data[i] };
                }
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The IDAT chunks are pieces of a single zlib stream and may split it anywhere, so
                // they are joined here and inflated only after IEND.
                compressed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
        }

        if (header.ColorType == 3 && palette.Length == 0)
        {
            throw new InvalidDataException("PNG palette picture has no palette.");
        }

        var raw = Inflate(compressed, header);
        Unfilter(raw, header);
        return ToImage(raw, header, palette);
    }

    public static byte[] Encode(TextureImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        // Bytes 8 and 9 are depth 8 and colour type 6 (RGBA). Bytes 10 to 12 stay zero, the values
        // Header.Read demands for compression, filter and interlacing.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR"u8, header);

        using var compressed = new MemoryStream();
        // The inner block disposes the zlib stream before its output is read, because disposal
        // writes the final bytes; leaveOpen keeps the memory stream usable for that.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = new byte[1 + (image.Width * 4)];
            for (var y = 0; y < image.Height; y++)
            {
                row[0] = 0;
                for (var x = 0; x < image.Width; x++)
                {
                    var pixel = image[x, y];
                    var at = 1 + (x * 4);
                    row[at] = pixel.R;
                    row[at + 1] = pixel.G;
                    row[at + 2] = pixel.B;
                    row[at + 3] = pixel.A;
                }

                zlib.Write(row);
            }
        }

        // GetBuffer returns the whole backing array, which can be longer than what was written,
        // hence the cut to Length.
        WriteChunk(output, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    private static byte[] Inflate(MemoryStream compressed, in Header header)
    {
        // With both sides capped at MaxSide, the largest case is 8192 * 65537 = 536,879,104 bytes,
        // which fits an int.
        var raw = new byte[checked(header.Height * (header.Stride + 1))];
        compressed.Position = 0;
        try
        {
            using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
            // Read may return fewer bytes than asked for; ReadExactly keeps going until the buffer
            // is full or throws at the end of the stream, which becomes the InvalidDataException
            // callers expect.
            zlib.ReadExactly(raw);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("PNG picture data is shorter than the picture.");
        }

        return raw;
    }

    private static void Unfilter(byte[] raw, in Header header)
    {
        var stride = header.Stride;
        // Filters look back one whole pixel, or one byte when pixels are smaller than that: RGB at
        // 16 bits gives 6, a 1-bit palette gives 1.
        var bpp = Math.Max(1, header.BitsPerPixel / 8);
        for (var y = 0; y < header.Height; y++)
        {
            var rowStart = y * (stride + 1);
            var filter = raw[rowStart];
            var row = raw.AsSpan(rowStart + 1, stride);
            // The row above begins its data at rowStart - stride, just past its own filter byte.
            // The top row has none, so its upper neighbours count as 0.
            var previous = y == 0 ? Span<byte>.Empty : raw.AsSpan(rowStart - stride, stride);
            for (var i = 0; i < stride; i++)
            {
                int left = i >= bpp ? row[i - bpp] : 0;
                int up = previous.IsEmpty ? 0 : previous[i];
                int upLeft = i >= bpp && !previous.IsEmpty ? previous[i - bpp] : 0;
                // Works in place from top left to bottom right, because left, up and upLeft must
                // already be restored values. Sums wrap at 256: with filter 3, left 200, up 100
                // and a stored 150 give 150 + 150 = 300, kept as 44.
                row[i] = filter switch
                {
                    0 => row[i],
                    1 => (byte)(row[i] + left),
                    2 => (byte)(row[i] + up),
                    3 => (byte)(row[i] + ((left + up) / 2)),
                    4 => (byte)(row[i] + Paeth(left, up, upLeft)),
                    _ => throw new InvalidDataException($"PNG row {y} has an unknown filter {filter}."),
                };
            }
        }
    }

    private static TextureImage ToImage(byte[] raw, in Header header, Rgba32[] palette)
    {
        var image = new TextureImage(header.Width, header.Height);
        var stride = header.Stride;
        var wide = header.BitDepth == 16;
        for (var y = 0; y < header.Height; y++)
        {
            var row = raw.AsSpan((y * (stride + 1)) + 1, stride);
            for (var x = 0; x < header.Width; x++)
            {
                // Header.Read lets through colour types 0, 2, 3, 4 and 6 alone, so the default arm
                // is RGBA.
                image[x, y] = header.ColorType switch
                {
                    0 => Grey(Sample(row, x, 0, 1, wide)),
                    2 => new Rgba32(Sample(row, x, 0, 3, wide), Sample(row, x, 1, 3, wide), Sample(row, x, 2, 3, wide), 255),
                    3 => PaletteEntry(row, x, header.BitDepth, palette),
                    4 => Grey(Sample(row, x, 0, 2, wide)) with { A = Sample(row, x, 1, 2, wide) },
                    _ => new Rgba32(Sample(row, x, 0, 4, wide), Sample(row, x, 1, 4, wide), Sample(row, x, 2, 4, wide), Sample(row, x, 3, 4, wide)),
                };
            }
        }

        return image;
    }

    /// <summary>
    /// 16-bit samples are stored high byte first, and just that byte is kept: 0x12FF becomes 0x12,
    /// cut rather than rounded.
    /// </summary>
    private static byte Sample(ReadOnlySpan<byte> row, int x, int channel, int channels, bool wide) =>
        wide ? row[((x * channels) + channel) * 2] : row[(x * channels) + channel];

    private static Rgba32 Grey(byte value) => new(value, value, value, 255);

    private static Rgba32 PaletteEntry(ReadOnlySpan<byte> row, int x, int bitDepth, Rgba32[] palette)
    {
        var perByte = 8 / bitDepth;
        // Pixels are packed from the high bits down. At 2 bits, pixel 5 is the second of four in
        // byte 1, so the shift is 8 - 2 * 2 = 4 and the mask is 3.
        var shift = 8 - (bitDepth * ((x % perByte) + 1));
        var index = (row[x / perByte] >> shift) & ((1 << bitDepth) - 1);
        return index < palette.Length ? palette[index] : throw new InvalidDataException("PNG pixel names a colour outside its palette.");
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Ties must go to a, then b, then c, or the result differs from the encoder's prediction.
        // For 10, 20 and 15, p is 15, the distances are 5, 5 and 0, and c wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        // Type and data are joined in one array because the checksum runs over both as one
        // sequence.
        var typeAndData = new byte[4 + data.Length];
        type.CopyTo(typeAndData);
        data.CopyTo(typeAndData.AsSpan(4));
        output.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typeAndData));
        output.Write(number);
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            // Advances a byte at a time: the table entry stands for the eight single-bit steps
            // that BuildCrcTable worked out for that low byte.
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }

    private readonly record struct Header(int Width, int Height, int BitDepth, int ColorType)
    {
        private int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

        public int BitsPerPixel => Channels * BitDepth;

        /// <summary>
        /// Rounds up to whole bytes, as each row starts on a fresh byte: 9 pixels at 1 bit take 2
        /// bytes.
        /// </summary>
        public int Stride => ((Width * BitsPerPixel) + 7) / 8;

        public static Header Read(ReadOnlySpan<byte> data)
        {
            if (data.Length != 13)
            {
                throw new InvalidDataException("PNG header chunk has the wrong size.");
            }

            var width = BinaryPrimitives.ReadInt32BigEndian(data);
            var height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
            // A stored size with its top bit set reads as negative and is refused here too.
            if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            {
                throw new InvalidDataException($"PNG size {width} x {height} is outside 1..{MaxSide}.");
            }

            int bitDepth = data[8];
            int colorType = data[9];
            var supported = colorType switch
            {
                0 or 2 or 4 or 6 => bitDepth is 8 or 16,
                3 => bitDepth is 1 or 2 or 4 or 8,
                _ => false,
            };
            if (!supported)
            {
                throw new InvalidDataException($"PNG colour type {colorType} at {bitDepth} bits is not supported.");
            }

            if (data[10] != 0 || data[11] != 0)
            {
                throw new InvalidDataException("PNG uses an unknown compression or filter method.");
            }

            if (data[12] != 0)
            {
                throw new InvalidDataException("Interlaced PNGs are not supported; save the picture without interlacing.");
            }

            return new Header(width, height, bitDepth, colorType);
        }
    }
}
