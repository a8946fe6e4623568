using vorthex;

namespace Game.Tests.Content;

/// <summary>
/// What the text and small pictures of the screens a player sees cost: the glyph atlas they share
/// is a 2048-texel-wide texture kept twice (the pixels and the renderer's copy), so each doubling
/// of its height costs 8 MB more and a frame spent copying it. Glyphs packed around the tall
/// pictures (the portraits draw from their own textures) keep the disaster screen in the atlas's
/// first height and every screen of a first start and of a late game, in either language, in its
/// second.
/// </summary>
public class GlyphAtlasSizeTests
{
    const int most_rows = 2 * GlyphAtlas.FirstHeight;

    [Theory]
    [InlineData(localization.language_name.english, false)]
    [InlineData(localization.language_name.russian, false)]
    [InlineData(localization.language_name.english, true)]
    [InlineData(localization.language_name.russian, true)]
    public void the_disaster_screen_fits_the_first_atlas_and_every_screen_of_a_session_twice_that(localization.language_name language, bool late)
    {
        using var s = new SceneHarness(540, 960).started();
        s.data.language.data = language;
        if (late) WindowSizesTests.late_game(s);
        s.frames(5);
        Assert.True(s.host.Glyphs.Height == GlyphAtlas.FirstHeight, $"the disaster screen grew the atlas to {s.host.Glyphs.Height} rows");
        var heights = new List<string>();
        foreach (var shown in new[] { WindowSizesTests.screen.managers, WindowSizesTests.screen.upgrades, WindowSizesTests.screen.statistics, WindowSizesTests.screen.menu })
        {
            WindowSizesTests.open(s, shown);
            heights.Add($"{shown} {s.host.Glyphs.Height}");
            // Esc closes the screen (the menu) and goes back to the disaster screen.
            s.backend.Inject(new InputEvent(InputKind.KeyDown, Key: Key.Escape));
            s.backend.Inject(new InputEvent(InputKind.KeyUp, Key: Key.Escape));
            s.frames(40);
        }
        Assert.True(s.host.Glyphs.Height <= most_rows, "atlas rows after each screen: " + string.Join(", ", heights));
    }
}
