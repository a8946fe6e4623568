/*
 * Holds the scene's textures in the fields of one instance, whose initialisers paint them when Get
 * is first called; later calls return the same object. Frames, Glyphs, Backdrop and the icon
 * painters do the drawing, and Make calls a painter once per disaster index to fill an icon array.
 */
using Engine;

namespace Content.Pictures;

/// <summary>Every picture of the scene, painted once per process and shared by every scene built.</summary>
public sealed class Art
{
    /// <summary>
    /// Lazy by default lets a single thread run the constructor, so simultaneous first callers wait
    /// and receive the same instance.
    /// </summary>
    static readonly Lazy<Art> Shared = new(() => new Art());
    public static Art Get() => Shared.Value;

    public readonly Texture TwinklingStar = Backdrop.TwinklingStar();
    public readonly Texture Panel = Frames.Panel(Palette.Panel);
    public readonly Texture PanelDeep = Frames.Panel(Palette.PanelDeep, 44);
    public readonly Texture Window = Frames.Panel(Palette.Window, 44);
    public readonly Texture Button = Frames.Button();
    public readonly Texture BarTrack = Frames.BarTrack();
    public readonly Texture BarFill = Frames.BarFill();
    public readonly Texture Badge = Frames.Badge();
    public readonly Texture IconDisc = Frames.IconDisc();
    public readonly Texture Atom = Glyphs.Atom();
    public readonly Texture Energy = Glyphs.Energy();
    public readonly Texture Managers = Glyphs.Managers();
    public readonly Texture Upgrades = Glyphs.Upgrades();
    public readonly Texture Boost = Glyphs.Boost();
    public readonly Texture Reset = Glyphs.Reset();
    public readonly Texture Menu = Glyphs.Menu();
    public readonly Texture Lock = Glyphs.Lock();
    public readonly Texture Globe = Glyphs.Globe();
    public readonly Texture Close = Glyphs.Close();
    public readonly Texture Spark = Glyphs.Spark();
    public readonly Texture[] DisasterIcon = Make(DisasterIcons.For);
    public readonly Texture[] ManagerIcon = Make(ManagerIcons.For);

    static Texture[] Make(Func<int, Texture> paint)
    {
        // Sized by the accents, six at present. Catalogue.Build reads indexes 0 to 5 of both icon
        // arrays, so dropping an accent would make it throw.
        var all = new Texture[Palette.Accents.Length];
        for (int i = 0; i < all.Length; i++) all[i] = paint(i);
        return all;
    }
}
