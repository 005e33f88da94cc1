using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Whiskerfall.Engine.Raylib;

/// <summary>
/// Plays the engine's software mixer through one stereo float stream. Each frame every finished buffer
/// of the stream is refilled with the next samples of the mix. Without an audio device
/// <see cref="TryOpen"/> says so once and returns null; the host then advances the mixer by the
/// frame's time so sounds still start, end and loop on schedule.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IDisposable
{
    /// <summary>Frames per stream buffer: about 23 ms, two buffers in flight.</summary>
    const int BufferFrames = 1024;

    readonly AudioMixer mixer;
    readonly float[] buffer = new float[BufferFrames * 2];
    AudioStream stream;
    bool open;

    RaylibAudioOutput(AudioMixer mixer, AudioStream stream)
    {
        this.mixer = mixer;
        this.stream = stream;
        open = true;
    }

    public static RaylibAudioOutput? TryOpen(AudioMixer mixer)
    {
        // The audio library complains at length when there is no sound card; one line of ours says it.
        Rl.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            Rl.InitAudioDevice();
            if (!Rl.IsAudioDeviceReady())
            {
                Log.Warning("no audio device: the game runs silent");
                return null;
            }
            Rl.SetAudioStreamBufferSizeDefault(BufferFrames);
            var stream = Rl.LoadAudioStream((uint)mixer.SampleRate, 32, 2);
            if (!Rl.IsAudioStreamValid(stream))
            {
                Rl.CloseAudioDevice();
                Log.Warning("the audio stream could not be opened: the game runs silent");
                return null;
            }
            var output = new RaylibAudioOutput(mixer, stream);
            output.Pump();
            Rl.PlayAudioStream(stream);
            return output;
        }
        finally
        {
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>Refills every buffer the device has finished with.</summary>
    public void Pump()
    {
        if (!open) return;
        for (int guard = 0; guard < 4 && Rl.IsAudioStreamProcessed(stream); guard++)
        {
            mixer.Mix(buffer);
            fixed (float* samples = buffer) Rl.UpdateAudioStream(stream, samples, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Rl.UnloadAudioStream(stream);
        Rl.CloseAudioDevice();
    }
}
