using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using vorthex;

// The black-box kill test of the real executable. Each worker owns a data folder with a game
// whose six disasters run by themselves, starts `vorthex --headless --autosave 0.05` on it again
// and again, and ends each run with SIGKILL, SIGTERM or SIGHUP at a random moment: during the
// runtime's start, the scene's building, or play with a save every few frames. After every kill:
//   - the saved file reads as a whole record with nothing to repair (else the ".bak" must),
//   - its atoms are at least those of the last save seen complete just before the signal,
//   - no file is kept aside as damaged and at most one unfinished temporary file is left,
//     which the next start removes.
// usage: dotnet run -c Release --project bench/kill -- [kills=1000] [workers=8]
int kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
int workers = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 8;
string app = AppPath();
Console.WriteLine($"kill test: {kills} kills by {workers} workers of {app}");

var totals = new Totals();
var clock = Stopwatch.StartNew();
int next = 0;
var threads = Enumerable.Range(0, workers).Select(w => new Thread(() =>
{
    var random = new Random(1000 + w);
    // The checks read the saved files through the game's own reader, which works on a host's file system.
    using var host = new Engine.Core.Host(new Engine.Backends.Headless.HeadlessBackend());
    string folder = Directory.CreateTempSubdirectory("vorthex-kill-").FullName;
    try
    {
        Seed(app, folder);
        while (Interlocked.Increment(ref next) <= kills) KillOnce(app, folder, random, totals);
        Finish(app, folder, totals);
    }
    catch (Exception e)
    {
        totals.Fail($"worker {w}: {e}");
    }
    finally
    {
        Directory.Delete(folder, recursive: true);
    }
})).ToList();
threads.ForEach(t => t.Start());
threads.ForEach(t => t.Join());

Console.WriteLine(totals.Report(clock.Elapsed));
return totals.Failures.Count == 0 ? 0 : 1;

static void Seed(string app, string folder)
{
    var (status, output) = Run(app, folder, "--frames", "2");
    if (status != 0) throw new InvalidOperationException($"the first start failed ({status}): {output}");
    // Every disaster owned, managed and running: the totals grow in every frame of every run.
    string file = Path.Combine(folder, application_data.file_name);
    var data = serializer.from_file<application_data>(file);
    foreach (var d in data.disasters) (d.active, d.has_manager, d.in_progress) = (true, true, true);
    data.lost_focus_time = 0;
    serializer.to_file(data, file, false);
}

static void KillOnce(string app, string folder, Random random, Totals totals)
{
    string file = Path.Combine(folder, application_data.file_name);
    double before = ReadAtoms(file) ?? throw new InvalidOperationException("no readable record before a run");
    var (signal, name) = random.Next(3) switch { 0 => (9, "KILL"), 1 => (15, "TERM"), _ => (1, "HUP") };
    // A third of the kills land in the first 0.6 s (the runtime's start and the scene's building),
    // the rest in play, where a save is under way most of the time.
    int delay = random.Next(3) == 0 ? random.Next(0, 600) : random.Next(600, 4000);

    using var game = Start(app, folder, "--autosave", "0.05");
    var stdout = game.StandardOutput.ReadToEndAsync();
    var stderr = game.StandardError.ReadToEndAsync();
    Thread.Sleep(delay);
    double seen = ReadAtoms(file) ?? before;
    if (kill(game.Id, signal) != 0) { totals.Fail($"could not send SIG{name}"); return; }
    if (!game.WaitForExit(60_000)) { game.Kill(); totals.Fail($"SIG{name} after {delay} ms: the game did not exit"); return; }
    string output = stdout.Result + stderr.Result;

    var after = ReadRecord(file, out string? damage);
    string verdict = "main";
    if (after == null)
    {
        after = ReadRecord(file + serializer.backup_suffix, out string? backupDamage);
        verdict = "bak";
        if (after == null) { totals.Fail($"SIG{name} after {delay} ms: neither file reads ({damage}; {backupDamage})"); return; }
    }
    if (after.atoms < Math.Max(before, seen))
        totals.Fail($"SIG{name} after {delay} ms: atoms {after.atoms} < last complete save {Math.Max(before, seen)}");
    var names = Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).ToList();
    int temporaries = names.Count(n => n!.EndsWith(serializer.temporary_suffix, StringComparison.Ordinal));
    int damaged = names.Count(n => n!.Contains(".damaged-", StringComparison.Ordinal));
    if (temporaries > 1) totals.Fail($"SIG{name} after {delay} ms: {temporaries} temporary files");
    if (damaged > 0) totals.Fail($"SIG{name} after {delay} ms: {damaged} files kept aside as damaged");
    if (output.Contains("   at ", StringComparison.Ordinal)) totals.Fail($"SIG{name} after {delay} ms: a stack trace: {output}");
    totals.Count(name, game.ExitCode, verdict, temporaries, after.atoms > before);
}

// One last ordinary run: it removes what the last kill left, and the folder holds only the game's own files.
static void Finish(string app, string folder, Totals totals)
{
    var (status, output) = Run(app, folder, "--frames", "2");
    if (status != 0) totals.Fail($"the last start failed ({status}): {output}");
    var expected = new HashSet<string> { "application_data.xml", "application_data.xml.bak", "vorthex.lock", "preferences.xml", "preferences.xml.bak", "statistics.xml", "statistics.xml.bak" };
    foreach (var name in Directory.GetFileSystemEntries(folder).Select(Path.GetFileName))
        if (!expected.Contains(name!)) totals.Fail($"left in the folder at the end: {name}");
}

static double? ReadAtoms(string file) => ReadRecord(file, out _)?.atoms;

// The record when the file reads whole and needs no repair; else null with the reason.
static application_data? ReadRecord(string file, out string? damage)
{
    damage = null;
    try
    {
        var data = serializer.from_file<application_data>(file);
        var repairs = data.repair();
        if (repairs.Count == 0) return data;
        damage = string.Join("; ", repairs);
    }
    catch (Exception e)
    {
        damage = e.GetType().Name + ": " + e.Message;
    }
    return null;
}

static Process Start(string app, string folder, params string[] extra)
{
    var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    foreach (var a in new[] { app, "--headless", "--data-dir", folder }.Concat(extra)) psi.ArgumentList.Add(a);
    psi.Environment.Remove("DISPLAY");
    // The games' log files go to a folder of the test's own, not the user's.
    psi.Environment["XDG_STATE_HOME"] = LogHome.Value;
    return Process.Start(psi)!;
}

static (int status, string output) Run(string app, string folder, params string[] extra)
{
    using var game = Start(app, folder, extra);
    var stdout = game.StandardOutput.ReadToEndAsync();
    var stderr = game.StandardError.ReadToEndAsync();
    game.WaitForExit();
    return (game.ExitCode, stdout.Result + stderr.Result);
}

static string AppPath()
{
    var dir = AppContext.BaseDirectory;
    while (dir != null && !File.Exists(Path.Combine(dir, "vorthex.slnx"))) dir = Path.GetDirectoryName(dir);
    if (dir == null) throw new InvalidOperationException("repository root not found");
    var bin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/'));
    string path = Path.Combine(dir, "src", "app", "bin", bin.Parent!.Name, bin.Name, "vorthex.dll");
    return File.Exists(path) ? path : throw new FileNotFoundException("the game is not built", path);
}

[DllImport("libc", SetLastError = true)]
static extern int kill(int pid, int signal);

static class LogHome
{
    public static readonly string Value = Directory.CreateTempSubdirectory("vorthex-kill-logs-").FullName;
}
