using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;

namespace Tarnmoor.Desktop;

/// <summary>
/// Streams the engine's mixer to the sound device, a few short buffers ahead. Without a device it says so once in
/// the log and the game goes on in silence; sources keep their time either way.
/// </summary>
public sealed class AudioOutput : GameComponent
{
    private const int FramesPerBuffer = 1024;

    // About 70 ms queued; a buffer that runs dry (a long frame) adds one more, up to about 140 ms.
    private const int FirstQueue = 3;
    private const int LongestQueue = 6;

    private readonly float[] mix = new float[FramesPerBuffer * 2];
    private readonly byte[] pcm = new byte[FramesPerBuffer * 2 * sizeof(short)];
    private DynamicSoundEffectInstance? stream;
    private int queue = FirstQueue;

    /// <summary>Add once to the game's components: <c>Components.Add(new AudioOutput(this))</c>.</summary>
    public AudioOutput(Game game)
        : base(game)
    {
        // After the game's own update, so that what a frame starts is heard in the buffer mixed at its end.
        UpdateOrder = int.MaxValue;
    }

    public override void Initialize()
    {
        try
        {
            stream = new DynamicSoundEffectInstance(AudioMixer.OutputRate, AudioChannels.Stereo);
            Fill();
            stream.Play();
            AudioMixer.Shared.HasOutput = true;
        }
        catch (NoAudioHardwareException e)
        {
            stream = null;
            Log.Warning($"No sound device, playing in silence: {e.Message}");
        }
        catch (Exception e)
        {
            // Any other refusal of the device is treated alike: the game is still worth playing without sound.
            stream = null;
            Log.Exception(e, "opening the sound device");
        }
        base.Initialize();
    }

    public override void Update(GameTime gameTime)
    {
        if (stream is null)
            return;
        try
        {
            if (stream.PendingBufferCount == 0 && queue < LongestQueue)
                queue++;
            Fill();
        }
        catch (Exception e)
        {
            // A device lost mid-game, or a fault in mixing: the game goes on in silence rather than stopping.
            Log.Exception(e, "sound output");
            Close();
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            Close();
        base.Dispose(disposing);
    }

    private void Close()
    {
        if (stream is null)
            return;
        AudioMixer.Shared.HasOutput = false;
        var closing = stream;
        stream = null;
        try
        {
            closing.Stop();
            closing.Dispose();
        }
        catch (Exception e)
        {
            Log.Warning($"The sound device did not close cleanly: {e.Message}");
        }
    }

    private void Fill()
    {
        while (stream!.PendingBufferCount < queue)
        {
            AudioMixer.Shared.Mix(mix);
            for (int i = 0; i < mix.Length; i++)
            {
                short s = WaveFile.ToPcm16(mix[i]);
                pcm[i * 2] = (byte)s;
                pcm[i * 2 + 1] = (byte)(s >> 8);
            }
            stream.SubmitBuffer(pcm);
        }
    }
}
