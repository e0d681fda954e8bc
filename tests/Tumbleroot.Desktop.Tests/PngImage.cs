/*
 * Turns a PNG file into an RGBA byte array that tests can sample. Load walks the file's chunks,
 * takes the size and colour type from IHDR, joins the IDAT data and inflates it. Unfilter then
 * undoes the row filters and widens RGB to RGBA, and the indexer and Count read the result.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tumbleroot.Desktop.Tests;

/// <summary>Decodes the 8-bit RGB and RGBA PNG files raylib writes, so tests can look at pixels.</summary>
internal sealed class PngImage
{
    /// <summary>
    /// Holds Width * Height * 4 bytes, row by row from the top.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at (x, y) from the image's top-left corner.</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // With a width of 480, pixel (240, 230) starts at (230 * 480 + 240) * 4 = 442560.
            // Callers keep x below Width, since a larger x lands in a following row.
            var i = ((y * Width) + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    /// <summary>How many pixels of the rectangle [x0, x1) x [y0, y1) match.</summary>
    public int Count(int x0, int x1, int y0, int y1, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                count += match(this[x, y]) ? 1 : 0;
            }
        }

        return count;
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Skips the eight-byte PNG signature.
        var offset = 8;
        int width = 0, height = 0, colorType = 0;
        using var compressed = new MemoryStream();
        while (offset < bytes.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(bytes, offset + 4, 4);
            var data = bytes.AsSpan(offset + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                colorType = data[9];
                if (data[8] != 8 || (colorType != 2 && colorType != 6))
                {
                    throw new InvalidDataException("Only 8-bit RGB or RGBA PNG files are read here.");
                }
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks are slices of one zlib stream, so they are joined in file order
                // before inflating.
                compressed.Write(data);
            }

            // The 12 covers length, type and checksum, four bytes each: IHDR with 13 data bytes at
            // offset 8 leads to offset 33.
            offset += length + 12;
        }

        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, colorType == 6 ? 4 : 3));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Starts as zeros, which is what the filters expect above the first row.
        var previous = new byte[stride];
        var current = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Each row is one filter byte followed by stride bytes; at 480 RGB pixels the stride
            // is 1440 and row 1 begins at 1441.
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, current, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // Reads the already restored byte of the same channel one pixel back, so the loop
                // must run left to right.
                var left = i >= channels ? current[i - channels] : 0;
                var up = previous[i];
                var upLeft = i >= channels ? previous[i - channels] : 0;
                // The cast wraps modulo 256 as the filters require: 250 + 10 gives 4.
                current[i] = (byte)(current[i] + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                });
            }

            for (var x = 0; x < width; x++)
            {
                var target = ((y * width) + x) * 4;
                rgba[target] = current[x * channels];
                rgba[target + 1] = current[(x * channels) + 1];
                rgba[target + 2] = current[(x * channels) + 2];
                rgba[target + 3] = channels == 4 ? current[(x * channels) + 3] : (byte)255;
            }

            (previous, current) = (current, previous);
        }

        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
