/*
 * Parses a WAV byte array into interleaved 16-bit samples, throwing InvalidDataException when a
 * check on its structure fails. Parse checks the RIFF header, then walks the chunks: it takes the
 * layout from the fmt chunk, skips tags it does not know and returns at the first data chunk. The
 * format must therefore come before the data. Instances come only from Parse, and the frame and
 * time properties are worked out from the samples and that layout.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tumbleroot.SoundTool.Tests;

/// <summary>An independent, strict reader of 16-bit PCM WAV files, so the tests do not trust the tool's own writer.</summary>
internal sealed class WavFile
{
    private WavFile(int sampleRate, int channels, short[] samples)
    {
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public short[] Samples { get; }

    public int Frames => Samples.Length / Channels;

    public double Seconds => (double)Frames / SampleRate;

    /// <summary>
    /// In a stereo file, frame 3 of channel 1 is at index 3 * 2 + 1 = 7.
    /// </summary>
    public short Sample(int frame, int channel) => Samples[(frame * Channels) + channel];

    public static WavFile Parse(byte[] bytes)
    {
        if (bytes.Length < 12 || Tag(bytes, 0) != "RIFF" || Tag(bytes, 8) != "WAVE")
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }

        // The RIFF size leaves out the 8 bytes of its own tag and size field.
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != bytes.Length - 8)
        {
            throw new InvalidDataException("RIFF size does not match the file length");
        }

        // Null means that no fmt chunk has been read yet, which the data branch relies on.
        int? sampleRate = null;
        var channels = 0;
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var tag = Tag(bytes, offset);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset + 4));
            var body = bytes.AsSpan(offset + 8);
            if (size < 0 || size > body.Length)
            {
                throw new InvalidDataException($"chunk '{tag}' runs past the end of the file");
            }

            if (tag == "fmt ")
            {
                var format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                var byteRate = BinaryPrimitives.ReadInt32LittleEndian(body[8..]);
                var blockAlign = BinaryPrimitives.ReadInt16LittleEndian(body[12..]);
                var bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                // The derived fields must agree with the basic ones: mono at 44100 needs a block
                // of 2 bytes and a rate of 88200 bytes a second.
                if (format != 1 || bits != 16 || blockAlign != channels * 2 || byteRate != sampleRate * blockAlign)
                {
                    throw new InvalidDataException("fmt chunk is not consistent 16-bit PCM");
                }
            }
            else if (tag == "data")
            {
                if (sampleRate is null || size % (channels * 2) != 0)
                {
                    throw new InvalidDataException("data chunk before fmt, or not whole frames");
                }

                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                }

                return new WavFile(sampleRate.Value, channels, samples);
            }

            // Chunks start on even offsets, so an odd size is followed by a pad byte: a 5-byte
            // body moves the offset on by 8 + 5 + 1 = 14.
            offset += 8 + size + (size & 1);
        }

        throw new InvalidDataException("no data chunk");
    }

    private static string Tag(byte[] bytes, int offset) => Encoding.ASCII.GetString(bytes, offset, 4);
}
