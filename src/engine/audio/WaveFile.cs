namespace Tarnmoor.Engine;

/// <summary>Writes a clip as a 16-bit PCM wave file, for listening to and measuring what the recipes make.</summary>
public static class WaveFile
{
    public static void Write(string path, AudioClip clip)
    {
        short[] samples = clip.Pcm();
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        int bytes = samples.Length * 2;
        writer.Write("RIFF"u8);
        writer.Write(36 + bytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * clip.Channels * 2);
        writer.Write((short)(clip.Channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(bytes);
        foreach (short s in samples)
            writer.Write(s);
    }

    /// <summary>A float sample as 16-bit PCM, clamped to full scale.</summary>
    public static short ToPcm16(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f);
}
