// Writes the game's icon, painted by its own picture code, in the forms desktops ask for:
//   vorthex-icon FILE.png [SIZE]   one PNG (default 256 pixels)
//   vorthex-icon FILE.ico          a Windows icon holding 16 to 256 pixels
//   vorthex-icon FILE.icns         a macOS icon holding 16 to 1024 pixels
//   vorthex-icon --hicolor DIR     DIR/NxN/apps/vorthex.png for the sizes a Linux desktop's icon theme uses
// tools/publish.sh runs it for every build.
using Tools.Icon;

static int Usage()
{
    Console.Error.WriteLine("usage: vorthex-icon FILE.png [SIZE] | FILE.ico | FILE.icns | --hicolor DIR");
    return 2;
}

static byte[] Png(int size) => Content.Pictures.DisasterIcons.AppIcon(size).EncodePng();

if (args is ["--hicolor", var theme])
{
    foreach (var size in IconFiles.HicolorSizes)
    {
        var folder = Path.Combine(theme, $"{size}x{size}", "apps");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "vorthex.png"), Png(size));
    }
    return 0;
}
if (args.Length is < 1 or > 2) return Usage();
var file = args[0];
var kind = Path.GetExtension(file).ToLowerInvariant();
int pngSize = 256;
if (args.Length == 2 && (kind != ".png" || !int.TryParse(args[1], out pngSize) || pngSize is < 1 or > 4096)) return Usage();
byte[] bytes;
switch (kind)
{
    case ".png": bytes = Png(pngSize); break;
    case ".ico": bytes = IconFiles.Ico(IconFiles.IcoSizes.Select(s => (s, Png(s)))); break;
    case ".icns": bytes = IconFiles.Icns(IconFiles.IcnsSizes.Select(s => (s, Png(s)))); break;
    default: return Usage();
}
File.WriteAllBytes(file, bytes);
return 0;
