using SharpFuzz;
using vorthex;

// Fuzz targets run under afl-fuzz (see run.sh). Each input goes through the real reader; an
// exception that escapes it, or a hang, is what the fuzzer reports.
//   save: the bytes become application_data.xml (and preferences.xml) in a scratch folder and are loaded
//   csv:  the bytes become a text asset read by CSVReader
if (args.Length != 1 || args[0] is not ("save" or "csv"))
{
    Console.Error.WriteLine("usage: Fuzz save|csv   (run under afl-fuzz, input on standard input)");
    return 2;
}

TestLog.ConsoleEnabled = false;
if (args[0] == "save")
{
    string folder = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "vorthex-fuzz-" + Environment.ProcessId);
    Directory.CreateDirectory(folder);
    // The "C" locale reads as English, so every input starts from the same record.
    Environment.SetEnvironmentVariable("LC_ALL", "C");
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

static byte[] ReadAll(Stream stream)
{
    using var memory = new MemoryStream();
    stream.CopyTo(memory);
    return memory.ToArray();
}
