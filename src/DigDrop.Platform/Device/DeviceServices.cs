using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Device;

public enum InstallMode { Unknown, Store, Developer, Editor }

/// <summary>What the game may ask of the machine it runs on: date and time, identity, links, quitting.</summary>
public sealed class DeviceServices
{
    public const string PackageIdentifier = "com.digdrop.game";
    const string DeviceIdFile = "device-id";
    readonly Engine _engine;
    string? _uniqueId;

    public DeviceServices(Engine engine) => _engine = engine;

    /// <summary>Replaces the machine's clock, so date-dependent features can be tested on any day.</summary>
    public Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    public long Ticks => LocalNow().Ticks;

    /// <summary>The long date text: weekday, day, month name and year.</summary>
    public string LongDateText => LocalNow().ToString("dddd, d MMMM yyyy", CultureInfo.InvariantCulture);

    public DayOfWeek Weekday => LocalNow().DayOfWeek;

    /// <summary>A random id created on first use and kept in the data folder for good.</summary>
    public string UniqueIdentifier => _uniqueId ??= LoadOrCreateDeviceId();

    public string ApplicationVersion =>
        Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? "1.0.0";

    public string PackageId => PackageIdentifier;

    public InstallMode InstallMode => Debugger.IsAttached ? InstallMode.Developer : InstallMode.Store;

    /// <summary>
    /// Answers on the main thread a frame later. Desktops have no advertising id, so the answer is
    /// an empty id, no tracking and an error text, as a phone without one would give.
    /// </summary>
    public void RequestAdvertisingIdentifier(Action<string, bool, string> answer) =>
        _engine.Post(() => answer("", false, "No advertising identifier on this platform."));

    /// <summary>
    /// Starts the system browser on a checked web link; replaceable so tests can see what would
    /// have opened without starting one.
    /// </summary>
    public Func<string, bool> Browser { get; set; } = LaunchSystemBrowser;

    /// <summary>
    /// Hands a link to the system browser. Only http, https and store links are passed on; a store
    /// link opens the store's web page, the desktop's stand-in for the phone's store app.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!IsOpenableLink(url))
        {
            Log.Error($"Refused to open the link '{url}'.");
            return false;
        }
        return Browser(WebAddressOf(url));
    }

    /// <summary>"market://details?id=X" becomes the store's web page for X; web links stay as they are.</summary>
    public static string WebAddressOf(string url)
    {
        var uri = new Uri(url);
        // In "market://details?id=X" the page ("details") reads as the host.
        return uri.Scheme == "market" ? StoreWebPage + uri.Host + uri.AbsolutePath.TrimEnd('/') + uri.Query : url;
    }

    const string StoreWebPage = "https://play.google.com/store/apps/";

    static bool LaunchSystemBrowser(string url)
    {
        try
        {
            var start = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows()) { start.FileName = "explorer.exe"; }
            else if (OperatingSystem.IsMacOS()) { start.FileName = "open"; }
            else { start.FileName = "xdg-open"; }
            start.ArgumentList.Add(url); // passed as one argument: the link never reaches a shell
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"The link '{url}' couldn't be opened: {e.Message}");
            return false;
        }
    }

    public static bool IsOpenableLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "market";

    public void Quit() => _engine.RequestQuit();

    /// <summary>
    /// A folder that can't be read or written costs the player their identity with the backend,
    /// not the run: the id made now lasts for this run, and the log says why and what to do.
    /// </summary>
    static string LoadOrCreateDeviceId()
    {
        string path;
        try
        {
            path = DataFolder.File(DeviceIdFile);
            if (File.Exists(path))
            {
                string stored = File.ReadAllText(path).Trim();
                if (stored.Length == 32 && stored.All(Uri.IsHexDigit)) return stored;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unkept(Guid.NewGuid().ToString("N"), e.Message);
        }
        string created = Guid.NewGuid().ToString("N");
        try { File.WriteAllText(path, created); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unkept(created, e.Message);
        }
        return created;
    }

    static string Unkept(string id, string reason)
    {
        Log.Error($"The device id couldn't be kept in the data folder: {reason.TrimEnd('.')}. This run signs in as a new player; "
            + $"to keep the same player from run to run, pick a writable data folder with {DataFolder.OverrideVariable}.");
        return id;
    }
}
