/*
 * Times number formatting, serialising a record, and saving and loading it through a temporary
 * folder. Setup fills the numbers, makes a host whose device points at that folder and builds the
 * record that the text and save benchmarks share; Cleanup removes the folder.
 */
using BenchmarkDotNet.Attributes;
using vorthex;

/// <summary>Number texts over the whole range, and one save and one load of a six-disaster record.</summary>
[MemoryDiagnoser]
public class CoreBenchmarks
{
    readonly double[] _values = new double[1024];
    readonly string _folder = Path.Combine(Path.GetTempPath(), "vorthex-bench-" + Guid.NewGuid().ToString("N"));
    application_data _record = null!;
    int _next;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(1);
        // Spread evenly over the decimal exponents 0 ... 308.
        for (int i = 0; i < _values.Length; i++) _values[i] = Math.Pow(10, random.NextDouble() * 308);
        Engine.Testing.TestLog.ConsoleEnabled = false;
        Directory.CreateDirectory(_folder);
        _ = new Engine.Core.Host(new Engine.Backends.Headless.HeadlessBackend()) { Device = new Engine.Platform.SystemDevice(_folder) };
        _record = new application_data { atoms = 1.5e20, energy = 123456.75, lost_focus_time = 1_700_000_000 };
        // Cost is the initial cost raised by the coefficient 36 times, one fewer than level 37,
        // while production is 37 times the initial productivity.
        foreach (var row in game_balance.m_level_0.Take(6))
            _record.disasters.Add(new application_data.disaster_desc
            {
                name = row.name, level = 37, production_in_sec = row.initial_productivity * 37, timer = 0.5,
                duration = row.initial_time, cost = row.initial_cost * Math.Pow(row.coefficient, 36), multipliers = 8,
                active = true, has_manager = true, in_progress = true,
            });
        // Load needs a saved record even when it runs without Save before it.
        _record.save();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, true);

    /// <summary>
    /// The mask wraps the index after 1023 back to 0, and keeps it in range even once the counter
    /// overflows to negative.
    /// </summary>
    [Benchmark]
    public string NumberText() => helpers.get_number_as_string(_values[_next++ & 1023]);

    [Benchmark]
    public string ToText() => serializer.to_string(_record, false);

    [Benchmark]
    public void Save() => _record.save();

    [Benchmark]
    public application_data Load() => application_data.load();
}
