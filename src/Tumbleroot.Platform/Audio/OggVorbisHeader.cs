using System.Buffers.Binary;

namespace Tumbleroot.Platform.Audio;

/// <summary>
/// Reads the length of an Ogg Vorbis file: the sample rate from the identification header of the first page and
/// the sample count from the granule position of the last page, without decoding.
/// </summary>
public static class OggVorbisHeader
{
    private const int PageHeaderSize = 27;
    private const int TailBytes = 64 * 1024;

    /// <exception cref="InvalidDataException">The stream is not a readable Ogg Vorbis file; the message says why.</exception>
    public static AudioFileInfo Read(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (!stream.CanSeek)
        {
            throw new ArgumentException("Ogg lengths are read from the end of the file; the stream must seek.", nameof(stream));
        }

        var head = new byte[PageHeaderSize + 255 + 30];
        var read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (read < PageHeaderSize || !head.AsSpan(0, 4).SequenceEqual("OggS"u8))
        {
            throw new InvalidDataException("not an Ogg file");
        }

        var packet = PageHeaderSize + head[26];
        if (read < packet + 16 || head[packet] != 1 || !head.AsSpan(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            throw new InvalidDataException("its first stream is not Vorbis");
        }

        int channels = head[packet + 11];
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(packet + 12));
        if (channels == 0 || sampleRate <= 0)
        {
            throw new InvalidDataException($"its header says {channels} channels at {sampleRate} Hz");
        }

        var samples = LastGranule(stream);
        if (samples < 0)
        {
            throw new InvalidDataException("no page gives its length");
        }

        return new AudioFileInfo(channels, sampleRate, (float)((double)samples / sampleRate));
    }

    private static long LastGranule(Stream stream)
    {
        var tailLength = (int)Math.Min(stream.Length, TailBytes);
        var tail = new byte[tailLength];
        stream.Seek(-tailLength, SeekOrigin.End);
        stream.ReadExactly(tail);
        for (var at = tailLength - PageHeaderSize; at >= 0; at--)
        {
            if (tail.AsSpan(at, 4).SequenceEqual("OggS"u8))
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(at + 6));
                if (granule >= 0)
                {
                    return granule;
                }
            }
        }

        return -1;
    }
}
