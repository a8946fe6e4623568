using System.Reflection;
using App;

if (OperatingSystem.IsWindows()) WindowsConsole.AttachToParent();
var options = Options.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"vorthex: {error}");
    Console.Error.WriteLine(Options.Usage);
    return 2;
}
if (options.Help) { Console.WriteLine(Options.Usage); return 0; }
if (options.Version)
{
    var version = Assembly.GetExecutingAssembly().GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
    Console.WriteLine($"vorthex {version.Split('+')[0]}");
    return 0;
}
if (options.RenderAudio != null) return AudioRenderCommand.Run(options.RenderAudio);
return GameRunner.Run(options);
