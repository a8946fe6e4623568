// usage: vorthex-icon FILE.png [SIZE]   (default 256 pixels)
if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], out _)))
{
    Console.Error.WriteLine("usage: vorthex-icon FILE.png [SIZE]");
    return 2;
}
// The check above has already parsed any second argument as an integer, so int.Parse cannot throw
// here.
int size = args.Length == 2 ? int.Parse(args[1]) : 256;
var icon = Content.Pictures.DisasterIcons.AppIcon(size);
File.WriteAllBytes(args[0], icon.EncodePng());
return 0;
