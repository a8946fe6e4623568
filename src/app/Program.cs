/*
 * Prepares the process, parses the command line and runs the mode it asks for, whose result
 * becomes the exit code: 2 for a refused command line, 0 for help and version.
 */
using System.Reflection;
using App;

if (OperatingSystem.IsWindows()) WindowsConsole.AttachToParent();
StandardStreams.Reserve();
NativeHeap.LimitArenas();
try
{
    return Run(args);
}
finally
{
    // Help and error texts go through the log too, so each return waits here for them.
    GameRunner.CloseLog();
}

static int Run(string[] args)
{
    var options = Options.Parse(args, out var error);
    if (options == null)
    {
        Log.Error($"vorthex: {error}");
        Log.Error(Options.Usage);
        return 2;
    }
    if (options.Help) { Log.Print(Options.Usage); return 0; }
    if (options.Version)
    {
        var version = Assembly.GetExecutingAssembly().GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
        // Drops the build metadata: "1.2.0+abc" prints as 1.2.0.
        Log.Print($"vorthex {version.Split('+')[0]}");
        return 0;
    }
    Log.Verbose = options.Verbose;
    if (options.RenderAudio != null) return AudioRenderCommand.Run(options.RenderAudio);
    return GameRunner.Run(options);
}
