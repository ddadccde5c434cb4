using DigDrop.Platform.Audio;
using DigDrop.Platform.Runtime;
using Raylib_cs;

namespace DigDrop.Platform.Desktop;

/// <summary>
/// Plays what the mixer made each frame through the sound device. Without a device the game
/// runs silent, and says so once.
/// </summary>
sealed unsafe class RaylibAudioOutput : IFrameSystem, IDisposable
{
    const int ChunkFrames = 1024;
    readonly float[] _chunk = new float[ChunkFrames];
    readonly AudioStream _stream;
    readonly bool _ready;

    public RaylibAudioOutput()
    {
        if (!SoundDevices.SurelyAbsent())
        {
            // raylib reports a missing device as warnings; the one information line below says it plainly.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            _ready = Raylib.IsAudioDeviceReady();
        }
        if (!_ready)
        {
            Log.Info("No audio device is available, so the game is silent.");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        _stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 1);
        Raylib.PlayAudioStream(_stream);
        AudioMixer.Output.IsAttached = true;
    }

    public void Run(Engine engine)
    {
        if (!_ready) return;
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            AudioMixer.Output.Read(_chunk);
            fixed (float* samples = _chunk) Raylib.UpdateAudioStream(_stream, samples, ChunkFrames);
        }
    }

    public void Dispose()
    {
        if (!_ready) return;
        AudioMixer.Output.IsAttached = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
