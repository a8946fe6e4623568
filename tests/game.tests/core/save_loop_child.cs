using System.Globalization;
using vorthex;

/// <summary>
/// The child process of the crash test. The runtime calls <see cref="Initialize"/> before the
/// entry point when this assembly is named in DOTNET_STARTUP_HOOKS; with <see cref="folder_variable"/>
/// set it saves a growing record into that folder for ever, reporting each finished save on
/// standard output, until the test kills it. Without the variable it does nothing.
/// </summary>
public class StartupHook
{
    public const string folder_variable = "VORTHEX_SAVE_LOOP_FOLDER";

    public static void Initialize()
    {
        var folder = Environment.GetEnvironmentVariable(folder_variable);
        if (string.IsNullOrEmpty(folder)) return;
        TestLog.ConsoleEnabled = false;
        _ = new Engine.Core.Host(new Engine.Backends.Headless.HeadlessBackend()) { Device = new SystemDevice(folder) };

        long counter = 0;
        if (File.Exists(application_data.path())) counter = (long)serializer.from_file<application_data>(application_data.path()).atoms;
        var output = Console.Out;
        while (true)
        {
            counter++;
            var data = record(counter);
            data.save();
            output.WriteLine("saved " + counter.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }

    /// <summary>Record number <paramref name="counter"/>: its length varies, so a torn write would show.</summary>
    public static application_data record(long counter)
    {
        var data = new application_data { atoms = counter, energy = counter * 0.5 };
        for (int i = 0; i < 1 + counter % 6; i++)
            data.disasters.Add(new application_data.disaster_desc { name = new string('x', (int)(counter % 97)), level = counter });
        return data;
    }
}
