namespace DigDrop.Platform.Desktop;

/// <summary>
/// Tells whether opening the sound device is worth trying. On Linux a machine with neither sound
/// hardware nor a sound server makes the audio library print a page of errors, so we ask first.
/// </summary>
static class SoundDevices
{
    public static bool SurelyAbsent()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Directory.Exists("/dev/snd")) return false;
        if (Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 }) return false;
        if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is not { Length: > 0 } runtime) return true;
        return !File.Exists(Path.Combine(runtime, "pulse", "native")) && !File.Exists(Path.Combine(runtime, "pipewire-0"));
    }
}
