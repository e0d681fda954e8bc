using System.Buffers.Binary;
using System.Text;

namespace Tumbleroot.Platform.Tests.Audio;

/// <summary>Writes small sound files the way an encoder would, for the loader to read back.</summary>
internal static class TestSounds
{
    /// <summary>A PCM WAVE file; <paramref name="extraChunk"/> puts an odd-sized "LIST" chunk before the data.</summary>
    public static byte[] Wav(int sampleRate, int channels, int bitsPerSample, int frames, bool extraChunk = false, int? claimedDataBytes = null)
    {
        var blockAlign = channels * bitsPerSample / 8;
        var data = frames * blockAlign;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        writer.Write("RIFF"u8);
        writer.Write(0); // RIFF size, patched below
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((ushort)1);                      // PCM
        writer.Write((ushort)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * blockAlign);        // byte rate
        writer.Write((ushort)blockAlign);
        writer.Write((ushort)bitsPerSample);
        if (extraChunk)
        {
            writer.Write("LIST"u8);
            writer.Write(5);
            writer.Write("INFOx"u8);
            writer.Write((byte)0); // pad to even
        }

        writer.Write("data"u8);
        writer.Write(claimedDataBytes ?? data);
        writer.Write(new byte[data]);
        var bytes = stream.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>An Ogg Vorbis skeleton: the identification page and a last page whose granule counts the samples.</summary>
    public static byte[] OggVorbis(int sampleRate, int channels, long samples)
    {
        using var stream = new MemoryStream();
        var identification = new byte[30];
        identification[0] = 1;
        "vorbis"u8.CopyTo(identification.AsSpan(1));
        identification[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(identification.AsSpan(12), sampleRate);
        identification[29] = 1; // framing bit
        WritePage(stream, granule: 0, identification);
        WritePage(stream, granule: samples, new byte[40]);
        return stream.ToArray();
    }

    private static void WritePage(Stream stream, long granule, byte[] packet)
    {
        var header = new byte[27];
        "OggS"u8.CopyTo(header);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        header[26] = 1; // one segment
        stream.Write(header);
        stream.WriteByte((byte)packet.Length);
        stream.Write(packet);
    }
}
