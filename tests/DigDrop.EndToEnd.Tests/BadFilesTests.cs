/*
 * Starts the game as a separate process on deliberately broken folders and files, then checks its
 * exit code and what it printed. Each row of the theory names a situation, which Prepare turns
 * into files under a temporary root and a list of arguments for the run. Read-only folders are
 * made by a mount or by permissions, depending on the user's privileges. Dispose has to undo both
 * before the root can be deleted.
 */
using System.Diagnostics;

namespace DigDrop.EndToEnd.Tests;

/// <summary>
/// The real game started on bad data folders and files: each case says in a sentence which path is
/// wrong and what to do, and the run stops with a failed exit only where it cannot go on.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")] // read-only folders are made the Unix way
public sealed class BadFilesTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("digdrop-badfiles-").FullName;
    readonly List<string> _mounts = new();

    /// <summary>
    /// Only the path is fixed here. Whether a folder, a file or nothing stands there is part of
    /// each case.
    /// </summary>
    string Data => Path.Combine(_root, "data");

    /// <summary>
    /// Two valid entries placed beside the broken one, so the test can show that dropping one entry
    /// keeps its neighbours.
    /// </summary>
    const string GoodEntries = "\"termsAccepted\":{\"type\":\"int\",\"value\":10000000},\"totalUnlockedLevels\":{\"type\":\"int\",\"value\":5}";

    /// <summary>
    /// The first value is also the key of the switch in Prepare, so the two texts must match
    /// exactly. Exit code 0 means the run carried on despite the problem. The sentence is searched
    /// for as a substring, so it may stop before a part that varies, such as the end of the
    /// ".corrupt-" name.
    /// </summary>
    [Theory]
    [InlineData("float entry of null", 0, "The store entry \"r1\" in {data}/store.json was dropped: a float needs a number written as text, found null.")]
    [InlineData("int entry holding text", 0, "The store entry \"LastLevel\" in {data}/store.json was dropped: an int needs a whole number, found the text \"7\".")]
    [InlineData("store that is not JSON", 0, "The store file {data}/store.json was unreadable and was moved aside to {data}/store.json.corrupt-")]
    [InlineData("store that is a folder", 2, "The store file {data}/store.json is a folder, not a file: move it aside, or pick another data folder with DIGDROP_DATA_DIR.")]
    [InlineData("read-only folder with an unreadable store", 2, "The store file {data}/store.json is unreadable (it is not JSON:")]
    [InlineData("read-only folder", 1, "The backend's database {data}/backend.db couldn't be opened and written (SQLite Error 14: 'unable to open database file'.): make the folder {data} writable, or pick another data folder with DIGDROP_DATA_DIR.")]
    [InlineData("read-only folder with a backend server", 0, "This run signs in as a new player; to keep the same player from run to run, pick a writable data folder with DIGDROP_DATA_DIR.")]
    [InlineData("data path that is a file", 2, "The data folder {data} is a file, not a folder: move the file aside, or pick another data folder with DIGDROP_DATA_DIR.")]
    [InlineData("database that is not one", 1, "The backend's database {data}/backend.db is not a database the game can read (SQLite Error 26: 'file is not a database'.): move the file aside (the game then starts a new one), or pick another data folder with DIGDROP_DATA_DIR.")]
    [InlineData("database that is a folder", 1, "The backend's database {data}/backend.db is a folder, not a file: move it aside, or pick another data folder with DIGDROP_DATA_DIR.")]
    [InlineData("screenshot in a read-only folder", 1, "The screenshot couldn't be saved to {root}/ro/sub/shot.png: Read-only file system : '{root}/ro/sub'. Pick a path in a folder that can be written.")]
    [InlineData("screenshot under a file", 1, "The screenshot couldn't be saved to {root}/afile/shot.png: {root}/afile is a file, not a folder. Pick a path in a folder that can be written.")]
    public void A_bad_folder_or_file_is_named_with_what_to_do(string situation, int exitCode, string sentence)
    {
        string[] arguments = Prepare(situation);
        var result = GameProcess.Run(Data, TimeSpan.FromMinutes(2), arguments);

        // Both streams are joined, so a message counts wherever it was printed.
        string said = result.Output + result.Errors;
        Assert.True(result.ExitCode == exitCode, $"{situation}: exit {result.ExitCode}, expected {exitCode}: {said}");
        // Attribute values must be constants, so the rows carry {data} and {root}, which are
        // filled in here with this run's temporary paths.
        Assert.Contains(sentence.Replace("{data}", Data).Replace("{root}", _root), said);
        Assert.DoesNotContain("   at ", said); // a sentence, not a stack dump
        // Picks out the two cases with "entry" in their name. Renaming one without that word would
        // silently skip the check that the good entries survive.
        if (exitCode == 0 && situation.Contains("entry"))
        {
            string kept = File.ReadAllText(Path.Combine(Data, "store.json"));
            Assert.Contains("\"termsAccepted\"", kept);
            Assert.Contains("\"totalUnlockedLevels\"", kept);
        }
    }

    /// <summary>Lays out the case's folders and files; answers the game's arguments.</summary>
    string[] Prepare(string situation)
    {
        string screenshot = Path.Combine(_root, "shot.png");
        // Start opens the game without choosing a level and runs 150 frames; Level goes straight
        // to level 1 for 30 frames and takes the screenshot path, so a case can aim it at a bad
        // place. The frame limit makes a run that carries on end by itself.
        string[] Start(params string[] more) => [.. more, "--screenshot", screenshot, "--frames", "150"];
        string[] Level(string shot) => ["--level", "1", "--screenshot", shot, "--frames", "30"];
        void Store(string json)
        {
            Directory.CreateDirectory(Data);
            File.WriteAllText(Path.Combine(Data, "store.json"), json);
        }

        switch (situation)
        {
            case "float entry of null":
                // In an interpolated string doubled braces stand for one, so the six at the end
                // write three: they close the entry, the values and the whole object.
                Store($"{{\"version\":1,\"values\":{{{GoodEntries},\"r1\":{{\"type\":\"float\",\"value\":null}}}}}}");
                return Start();
            case "int entry holding text":
                // The value is the text "7" in quotes, not the number 7, and the type says int.
                Store($"{{\"version\":1,\"values\":{{{GoodEntries},\"LastLevel\":{{\"type\":\"int\",\"value\":\"7\"}}}}}}");
                return Start();
            case "store that is not JSON":
                // The JSON is cut off in the middle, so it cannot be parsed.
                Store("{ \"values\": { \"level\": ");
                return Start();
            case "store that is a folder":
                Directory.CreateDirectory(Path.Combine(Data, "store.json"));
                return Start();
            case "read-only folder with an unreadable store":
                // The store is written first, since nothing can be added once the folder is
                // read-only.
                Store("not json");
                MakeReadOnly(Data);
                return Level(screenshot);
            case "read-only folder":
                MakeReadOnly(Data);
                return Start();
            case "read-only folder with a backend server":
                MakeReadOnly(Data);
                // The folder is as read-only as in the case above, but with a backend server given
                // the run is expected to go on and exit with 0 instead of 1.
                return Start("--backend", "http://127.0.0.1:9");
            case "data path that is a file":
                File.WriteAllText(Data, "a file where the data folder should be");
                return Start();
            case "database that is not one":
                Directory.CreateDirectory(Data);
                // An SQLite database begins with a fixed header, which a file of x's does not
                // have.
                File.WriteAllText(Path.Combine(Data, "backend.db"), new string('x', 4096));
                return Start();
            case "database that is a folder":
                Directory.CreateDirectory(Path.Combine(Data, "backend.db"));
                return Start();
            case "screenshot in a read-only folder":
                MakeReadOnly(Path.Combine(_root, "ro"));
                // The folder "sub" does not exist, and its parent is read-only, so it cannot be
                // created either.
                return Level(Path.Combine(_root, "ro", "sub", "shot.png"));
            case "screenshot under a file":
                // A plain file stands where the screenshot path needs a folder.
                File.WriteAllText(Path.Combine(_root, "afile"), "");
                return Level(Path.Combine(_root, "afile", "shot.png"));
            default:
                // A row without a matching case fails here by name instead of running the game on
                // an unprepared folder.
                throw new ArgumentException($"no such case: {situation}");
        }
    }

    /// <summary>
    /// Permissions do not stop root, so as root the folder is mounted read-only over itself;
    /// otherwise its write permission is taken away.
    /// </summary>
    void MakeReadOnly(string folder)
    {
        Directory.CreateDirectory(folder);
        if (Environment.IsPrivilegedProcess)
        {
            Run("mount", "--bind", "-o", "ro", folder, folder);
            // Recorded only after mount has succeeded, so Dispose unmounts just what was really
            // mounted.
            _mounts.Add(folder);
        }
        else
        {
            // Read and execute stay, so the folder can still be listed and entered; only changing
            // its entries is denied.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        string probe = Path.Combine(folder, "probe");
        Assert.Throws<IOException>(() => File.WriteAllText(probe, "")); // the case means nothing if it can be written
    }

    static void Run(string command, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(command, arguments) { RedirectStandardError = true })!;
        // The error stream is read to its end before waiting, because a command that filled the
        // pipe would otherwise never exit.
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{command} failed: {errors}");
    }

    public void Dispose()
    {
        // Unmounting comes first: while a folder is mounted read-only, neither its permissions nor
        // its contents can be changed.
        foreach (string mount in _mounts) Run("umount", mount);
        // Deleting a folder's entries needs write permission on that folder, so it is given back
        // to each one before the recursive delete.
        foreach (string folder in Directory.GetDirectories(_root, "*", SearchOption.AllDirectories))
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_root, recursive: true);
    }
}
