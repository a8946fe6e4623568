using SharpFuzz;
using vorthex;

// Fuzz targets run under afl-fuzz (see run.sh). Each input goes through the real reader; an
// exception that escapes it, or a hang, is what the fuzzer reports.
//   save:        the bytes become application_data.xml (and preferences.xml) in a scratch folder and are loaded
//   csv:         the bytes become a text asset read by CSVReader
//   import:      the bytes become a dropped file and a clipboard text, each read by the import's checks
//   preferences: the bytes become preferences.xml (and its backup) and are loaded
//   statistics:  the bytes become statistics.xml (and its backup) and are loaded
string[] targets = ["save", "csv", "import", "preferences", "statistics"];
if (args.Length != 1 || !targets.Contains(args[0]))
{
    Console.Error.WriteLine("usage: Fuzz " + string.Join("|", targets) + "   (run under afl-fuzz, input on standard input)");
    return 2;
}

TestLog.ConsoleEnabled = false;
if (args[0] is "import" or "preferences" or "statistics")
{
    string folder = Scratch();
    Fuzzer.OutOfProcess.Run(stream => Targets.Run(args[0], folder, ReadAll(stream)));
}
else if (args[0] == "save")
{
    string folder = Scratch();
    _ = new Engine.Core.Host(new Engine.Backends.Headless.HeadlessBackend()) { Device = new SystemDevice(folder) };
    Fuzzer.OutOfProcess.Run(stream =>
    {
        foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
        var bytes = ReadAll(stream);
        File.WriteAllBytes(application_data.path(), bytes);
        File.WriteAllBytes(side_record.path(preferences.file_name), bytes);
        var data = application_data.load();
        if (data == null || data.disasters.Any(d => d.upgrades.Length != application_data.upgrade_count)
            || !double.IsFinite(data.atoms) || data.atoms < 0 || !double.IsFinite(data.energy) || data.energy < 0)
            throw new InvalidOperationException("the loader returned an unusable record");
        preferences.load();
    });
}
else
{
    // The table is registered with the resources of a host, as the game's own are.
    _ = new Engine.Core.Host(new Engine.Backends.Headless.HeadlessBackend());
    Fuzzer.OutOfProcess.Run(stream =>
    {
        string text;
        try { text = new StreamReader(stream).ReadToEnd(); }
        catch (Exception) { return; }
        Resources.Register("fuzz/table", new TextAsset("table", text));
        CSVReader.Read("fuzz/table");
    });
}
return 0;

static string Scratch()
{
    string folder = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "vorthex-fuzz-" + Environment.ProcessId);
    Directory.CreateDirectory(folder);
    // The "C" locale reads as English, so every input starts from the same record.
    Environment.SetEnvironmentVariable("LC_ALL", "C");
    return folder;
}

static byte[] ReadAll(Stream stream)
{
    using var memory = new MemoryStream();
    stream.CopyTo(memory);
    return memory.ToArray();
}
