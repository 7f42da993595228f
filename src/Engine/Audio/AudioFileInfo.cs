/*
 * Finds a sound's channels, sample rate and length in seconds from a few header fields. TryRead
 * picks a parser by the first four bytes, rewinds the stream and hands it over; the WAVE parser
 * walks the file chunk by chunk, while the Ogg parser looks only at the head and the tail. A
 * refusal gives false with a reason, which AudioClip.OnLoaded logs.
 */
using System.Buffers.Binary;

namespace Gravemire.Engine;

/// <summary>The facts of a sound file the engine needs without decoding it: channels, rate and length.</summary>
public readonly record struct AudioFileInfo(int channels, int sampleRate, float length)
{
    /// <summary>Reads a WAV (PCM) or Ogg Vorbis file's header; false, with a reason, when it is neither or is damaged.</summary>
    public static bool TryRead(string path, out AudioFileInfo info, out string problem)
    {
        info = default;
        try
        {
            using var stream = File.OpenRead(path);
            Span<byte> magic = stackalloc byte[4];
            if (stream.Read(magic) < 4) { problem = "the file is too short"; return false; }
            stream.Position = 0;
            if (magic.SequenceEqual("RIFF"u8)) return TryReadWave(stream, out info, out problem);
            if (magic.SequenceEqual("OggS"u8)) return TryReadOgg(stream, out info, out problem);
            problem = "it is neither a WAV nor an Ogg file";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reading past the end throws EndOfStreamException, which is an IOException, so a
            // header cut short ends here too.
            problem = e.Message;
            return false;
        }
    }

    static bool TryReadWave(Stream stream, out AudioFileInfo info, out string problem)
    {
        info = default;
        using var reader = new BinaryReader(stream);
        reader.ReadBytes(8);
        if (!reader.ReadBytes(4).AsSpan().SequenceEqual("WAVE"u8)) { problem = "a RIFF file that is not WAVE"; return false; }
        int channels = 0, sampleRate = 0, byteRate = 0;
        while (stream.Position + 8 <= stream.Length)
        {
            var id = reader.ReadBytes(4);
            uint size = reader.ReadUInt32();
            // Chunks are padded to an even size, so a 5-byte chunk takes up 6. The sum is a long
            // and cannot wrap for a huge size.
            long next = stream.Position + size + (size & 1);
            if (id.AsSpan().SequenceEqual("fmt "u8) && size >= 16)
            {
                reader.ReadUInt16();
                channels = reader.ReadUInt16();
                sampleRate = reader.ReadInt32();
                byteRate = reader.ReadInt32();
            }
            else if (id.AsSpan().SequenceEqual("data"u8))
            {
                if (byteRate <= 0 || channels <= 0) { problem = "the data comes before a valid format"; return false; }
                // A stated size beyond the end of the file is cut to the bytes present. With a
                // byteRate of 176400, 352800 bytes last 2 seconds.
                long available = Math.Min(size, stream.Length - stream.Position);
                info = new AudioFileInfo(channels, sampleRate, available / (float)byteRate);
                problem = "";
                return true;
            }
            stream.Position = next;
        }
        problem = "no sound data";
        return false;
    }

    static bool TryReadOgg(Stream stream, out AudioFileInfo info, out string problem)
    {
        info = default;
        var head = new byte[Math.Min(stream.Length, 4096)];
        stream.ReadExactly(head);
        int vorbis = head.AsSpan().IndexOf("\u0001vorbis"u8);
        // After the seven-byte marker and a four-byte version come the channels at offset 11 and
        // the rate at 12 to 15, hence 16 bytes.
        if (vorbis < 0 || vorbis + 16 > head.Length) { problem = "not Ogg Vorbis"; return false; }
        int channels = head[vorbis + 11];
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(vorbis + 12));
        if (channels <= 0 || sampleRate <= 0) { problem = "a damaged Vorbis header"; return false; }

        // An Ogg page is at most 65307 bytes long, so this tail reaches back to the start of the
        // last one.
        long tailStart = Math.Max(0, stream.Length - 65536);
        var tail = new byte[stream.Length - tailStart];
        stream.Position = tailStart;
        stream.ReadExactly(tail);
        int lastPage = tail.AsSpan().LastIndexOf("OggS"u8);
        if (lastPage < 0 || lastPage + 14 > tail.Length) { problem = "no last page"; return false; }
        // The page's position counts samples per channel, so the rate alone turns it into seconds:
        // 96000 at 48000 Hz is 2.
        long samples = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(lastPage + 6));
        info = new AudioFileInfo(channels, sampleRate, Math.Max(0, samples) / (float)sampleRate);
        problem = "";
        return true;
    }
}
