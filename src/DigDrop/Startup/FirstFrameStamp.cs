using System.Diagnostics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Startup;

/// <summary>
/// Logs once how long the first frame took from the moment the process started, so a cold start
/// can be measured from outside by reading one log line.
/// </summary>
public sealed class FirstFrameStamp : IFrameSystem
{
    public const string LinePrefix = "First frame drawn ";
    bool _stamped;

    public void Run(Engine engine)
    {
        if (_stamped) return;
        _stamped = true;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info($"{LinePrefix}{sinceStart.TotalMilliseconds:F0} ms after the process started.");
    }
}
