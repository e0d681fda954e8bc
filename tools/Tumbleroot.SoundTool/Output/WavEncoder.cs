/*
 * Encodes an AudioBuffer into one array sized up front: the header at fixed offsets, then the
 * samples in buffer order, every number little-endian as RIFF requires.
 */
using System.Buffers.Binary;
using Tumbleroot.SoundTool.Synthesis;

namespace Tumbleroot.SoundTool.Output;

/// <summary>Writes a buffer as a canonical 16-bit PCM RIFF/WAVE file (a 44-byte header, then the samples).</summary>
internal static class WavEncoder
{
    private const int HeaderSize = 44;
    private const int BytesPerSample = 2;

    public static byte[] Encode(AudioBuffer buffer)
    {
        var dataSize = buffer.Samples.Length * BytesPerSample;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // This size leaves out "RIFF" and the field itself, 8 bytes: 100 samples give 44 - 8 + 200
        // = 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        // The fmt chunk's body is 16 bytes long, and the 1 after it is the format code for PCM.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)buffer.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], buffer.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], buffer.SampleRate * buffer.Channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(buffer.Channels * BytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);

        var offset = HeaderSize;
        foreach (var sample in buffer.Samples)
        {
            // Clamping first keeps loud samples from wrapping round in the cast: 1.5 becomes 32767
            // and -1.5 becomes -32767.
            var value = (short)Math.Round(Math.Clamp(sample, -1, 1) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[offset..], value);
            offset += BytesPerSample;
        }

        return bytes;
    }
}
