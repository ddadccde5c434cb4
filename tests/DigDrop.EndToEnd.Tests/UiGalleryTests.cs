/*
 * Runs the game once from its source project with a fixed input script, then checks the lines the
 * gallery printed and the screenshot it left. RepositoryRoot finds the project, RunGame starts it
 * and collects the output, and AssertIsWindowScreenshot checks the picture from its raw bytes
 * without decoding it.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace DigDrop.EndToEnd.Tests;

/// <summary>
/// Opens the gallery in the real game window (under a virtual X server when there is no display),
/// plays a script of pointer and key input into it, and reads what the gallery logged.
/// </summary>
public sealed class UiGalleryTests
{
    // Canvas units: the Play and Locked buttons, the e-mail field and the middle reel of the gallery.
    const string Script = """
        wait 30
        click 220 1570
        wait 10
        click 860 1570
        wait 10
        click 280 1448
        type player@dig.io
        wait 3
        key Backspace
        wait 3
        type o
        wait 10
        drag 285 790 285 960 5
        wait 150
        screenshot {0}
        wait 2
        quit
        """;

    [Fact]
    public void Clicking_typing_and_flinging_in_the_real_window_reach_the_gallery_controls()
    {
        string work = Directory.CreateTempSubdirectory("digdrop-gallery-").FullName;
        string screenshot = Path.Combine(work, "gallery.png");
        string scriptPath = Path.Combine(work, "input.txt");
        // The screenshot path replaces {0}; string.Format would take other braces in the script
        // for placeholders as well.
        File.WriteAllText(scriptPath, string.Format(Script, screenshot));

        var (exitCode, output) = RunGame(work, "--scene", "ui-gallery", "--input-script", scriptPath);
        var lines = output.Split('\n', StringSplitOptions.TrimEntries);

        Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");
        Assert.Single(lines, l => l == "Gallery: Play clicked 1");
        Assert.DoesNotContain(lines, l => l.StartsWith("Gallery: Play clicked 2"));
        // The script's second click lands on the Locked button, which must not react.
        Assert.DoesNotContain("Gallery: a disabled button was clicked", lines);
        Assert.Equal("Gallery: email field 'player@dig.io'", lines.Last(l => l.StartsWith("Gallery: email field")));
        // The Backspace leaves this shorter text for a moment; the "o" typed afterwards makes the
        // address whole again, as the last line shows.
        Assert.Contains(lines, l => l == "Gallery: email field 'player@dig.i'");
        // The drag must make reel 2 settle a second time, and only once. The next two checks rule
        // out a third settle and a second one for reel 1, so the fling moved the middle reel and
        // not its neighbour.
        Assert.Single(lines, l => l.StartsWith("Gallery: reel 2 settled on ") && l.EndsWith("(2 settles)"));
        Assert.DoesNotContain(lines, l => l.EndsWith("(3 settles)"));
        Assert.DoesNotContain(lines, l => l.StartsWith("Gallery: reel 1") && l.EndsWith("(2 settles)"));
        Assert.Contains("Toast: Play pressed 1 time ★", lines);
        AssertIsWindowScreenshot(screenshot);
        // Reached only when the checks above pass, so a failed run leaves its screenshot and
        // script behind to look at.
        Directory.Delete(work, recursive: true);
    }

    static void AssertIsWindowScreenshot(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        // The width follows the 8-byte signature and the chunk's 4-byte length and 4-byte type, so
        // it starts at byte 16; the height follows at 20.
        Assert.Equal(540, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(960, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        // Flat areas compress to very little, so the file size serves as a measure of how much is
        // drawn.
        Assert.True(bytes.Length > 100_000, $"a {bytes.Length}-byte screenshot is too plain to be the gallery");
    }

    static (int ExitCode, string Output) RunGame(string dataFolder, params string[] gameArgs)
    {
        string project = Path.Combine(RepositoryRoot(), "src", "DigDrop");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // What follows "--" goes to the game instead of to dotnet.
        var dotnetArgs = new List<string> { "run", "--project", project, "--" };
        dotnetArgs.AddRange(gameArgs);
        start.FileName = "dotnet";
        VirtualDisplay.ApplyTo(start);
        foreach (string a in dotnetArgs) start.ArgumentList.Add(a);
        start.Environment["DIGDROP_DATA_DIR"] = dataFolder;

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // The limit has to cover the build as well, since dotnet run builds the project before
        // starting it.
        if (!process.WaitForExit(TimeSpan.FromMinutes(4)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not finish its input script.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    static string RepositoryRoot()
    {
        // Climbs from the test's output folder, so the result does not depend on the working
        // directory; past the topmost folder Parent is null and the search ends.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "DigDrop.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (DigDrop.slnx) was not found above the test.");
    }
}
