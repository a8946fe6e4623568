/*
 * Drives a text field through simulated clicks, keys, typed text, clipboard and input-method
 * composition, and checks its text, caret, events and drawing. Form builds the field in a scene of
 * its own and logs its events in Heard; tests act through Host and compare Field.Text, the value
 * held, with Shown, the label's text. A field must be clicked before it takes input. The drawing
 * tests switch recording on first, then find the caret among the recorded quads with Plain and
 * Caret. The cleaning rules are checked both directly on TextCleaning and through the field.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class TextFieldTests
{
    /// <summary>A field of 300 x 60 with its one-line label and a placeholder, focused by a click.</summary>
    sealed class Form : IDisposable
    {
        public readonly Scene Scene = new();
        public readonly TextField Field;
        /// <summary>
        /// Both events write to one list, so a test can check their order and also that no other
        /// event was raised.
        /// </summary>
        public readonly List<string> Heard = new();

        /// <summary>
        /// The handlers are attached before the first frames run, and no click is made here, so a
        /// test starts with an empty, unfocused field whose placeholder shows.
        /// </summary>
        public Form(int maxLength = 15)
        {
            var box = Scene.ImageBox("field", 100, 400, 300, 60);
            Field = box.GameObject.AddComponent<TextField>();
            Field.MaxLength = maxLength;
            Field.TextLabel = Label(box.GameObject, "text");
            Field.Placeholder = Label(box.GameObject, "placeholder");
            Field.Placeholder.Text = "Name";
            Field.Submitted += t => Heard.Add("submitted " + t);
            Field.Cancelled += () => Heard.Add("cancelled");
            Scene.Frames();
        }

        /// <summary>
        /// The label fills its parent and is no raycast target, so a press on the text goes to the
        /// field's box beneath it.
        /// </summary>
        static Label Label(GameObject parent, string name)
        {
            var o = new GameObject(name, parent);
            o.Transform.Stretch();
            var label = o.AddComponent<Label>();
            (label.Wrap, label.Alignment, label.FontSize, label.RaycastTarget) = (false, TextAlign.MiddleLeft, 30, false);
            return label;
        }

        public Host Host => Scene.Host;
        /// <summary>
        /// Differs from Field.Text while a composition is open: the label then shows the unfinished
        /// characters at the caret, and the field's text does not yet hold them.
        /// </summary>
        public string Shown => Field.TextLabel!.Text;

        public void Click() => Host.Click(Field.GameObject);
        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void a_click_focuses_the_field_and_typed_text_appears_in_its_label()
    {
        using var form = new Form();
        // Typed before the click, so it must be dropped: text goes to a field that has focus and
        // is not kept for a later one.
        form.Host.TypeText("ignored");
        Assert.Equal("", form.Field.Text);
        Assert.False(form.Scene.Backend.TextInputActive);
        Assert.True(form.Field.Placeholder!.Enabled);

        form.Click();
        Assert.True(form.Field.IsFocused);
        Assert.True(form.Scene.Backend.TextInputActive);
        // The backend is told where the text is being entered, as the field's visible rectangle in
        // pixels.
        Assert.Equal(UiSystem.PixelClip(form.Field.Transform), form.Scene.Backend.TextInputArea);
        form.Host.TypeText("Ad");
        form.Host.TypeText("a");
        Assert.Equal(("Ada", "Ada", 3), (form.Field.Text, form.Shown, form.Field.Caret));
        Assert.False(form.Field.Placeholder!.Enabled);

        // A press elsewhere leaves the field and keeps its text; the platform's text entry goes off.
        form.Host.ClickAt(new Vector2(20, 20));
        Assert.False(form.Field.IsFocused);
        Assert.False(form.Scene.Backend.TextInputActive);
        form.Host.TypeText("x");
        Assert.Equal("Ada", form.Field.Text);
    }

    /// <summary>
    /// Each row holds the typed text, the keys pressed after it, and the text and caret expected.
    /// The caret counts 16-bit units: after "a" and the emoji it stands at 3, and one Backspace
    /// takes it to 1. At either end the keys do nothing, so four Lefts in three letters stop at 0,
    /// and Up and Down do not move it.
    /// </summary>
    public static TheoryData<string, (Key key, KeyModifiers mods)[], string, int> Edits => new()
    {
        { "abc", [(Key.Backspace, 0)], "ab", 2 },
        { "abc", [(Key.Left, 0), (Key.Backspace, 0)], "ac", 1 },
        { "abc", [(Key.Home, 0), (Key.Delete, 0)], "bc", 0 },
        { "abc", [(Key.Home, 0), (Key.Right, 0), (Key.Delete, 0)], "ac", 1 },
        { "abc", [(Key.Up, 0), (Key.Down, 0), (Key.Delete, 0)], "abc", 3 },
        { "abc", [(Key.Home, 0), (Key.Backspace, 0), (Key.End, 0), (Key.Delete, 0)], "abc", 3 },
        { "abc", [(Key.Left, 0), (Key.Left, 0), (Key.Left, 0), (Key.Left, 0)], "abc", 0 },
        // Whole characters: a pair of 16-bit units and a letter with its combining accent go at once.
        { "a\U0001F600", [(Key.Backspace, 0)], "a", 1 },
        { "ae\u0301", [(Key.Left, 0), (Key.Delete, 0)], "a", 1 },
        { "a\U0001F600b", [(Key.Left, 0), (Key.Left, 0)], "a\U0001F600b", 1 },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void editing_keys_work_on_whole_characters(string typed, (Key key, KeyModifiers mods)[] keys, string expected, int caret)
    {
        using var form = new Form();
        form.Click();
        form.Host.TypeText(typed);
        foreach (var (key, mods) in keys) form.Host.PressKey(key, mods);
        Assert.Equal((expected, caret), (form.Field.Text, form.Field.Caret));
        Assert.Equal(expected, form.Shown);
    }

    [Fact]
    public void typing_in_the_middle_inserts_at_the_caret_and_a_held_backspace_repeats()
    {
        using var form = new Form();
        form.Click();
        form.Host.TypeText("Ada Byron");
        // Six steps back from the end of nine characters put the caret at 3, right after "Ada".
        for (int i = 0; i < 6; i++) form.Host.PressKey(Key.Left);
        form.Host.TypeText("!");
        Assert.Equal("Ada! Byron", form.Field.Text);
        form.Host.PressKey(Key.End);
        // The press itself deletes one character and the four repeats one each, which removes
        // exactly the five letters of "Byron" and leaves the space.
        form.Host.HoldKey(Key.Backspace, 4);
        Assert.Equal("Ada! ", form.Field.Text);
    }

    [Fact]
    public void enter_confirms_and_esc_puts_back_the_text_it_had_when_focused()
    {
        using var form = new Form();
        form.Click();
        form.Host.TypeText("Ada");
        form.Host.PressKey(Key.Enter);
        Assert.Equal(new[] { "submitted Ada" }, form.Heard);
        Assert.False(form.Field.IsFocused);

        // The second focus starts from "Ada", so that is the text Escape has to bring back, not
        // the empty text the field began with.
        form.Click();
        form.Host.TypeText("Lovelace");
        form.Host.PressKey(Key.Escape);
        // The list still holds the earlier entry. One new entry shows that Escape raises the
        // cancel event without submitting as well.
        Assert.Equal(new[] { "submitted Ada", "cancelled" }, form.Heard);
        Assert.Equal(("Ada", "Ada"), (form.Field.Text, form.Shown));
        Assert.False(form.Field.IsFocused);
    }

    [Fact]
    public void while_a_field_has_the_keys_the_game_sees_none_of_them()
    {
        using var form = new Form();
        // Pressed before the probe exists, so it is missing from Seen. The next M is the one the
        // probe records.
        form.Host.PressKey(Key.M);
        // Keys are read during the frame; a probe reads them in its update.
        var probe = new GameObject("probe").AddComponent<KeyProbe>();
        form.Host.PressKey(Key.M);
        Assert.Equal(new[] { Key.M }, probe.Seen);

        form.Click();
        form.Host.PressKey(Key.M);
        // Escape ends the focus during the frame that handles it. If the game could read the key
        // in that same frame, one press would leave the field and also act on the game; the next
        // press, with the field unfocused, does reach the probe.
        form.Host.PressKey(Key.Escape);  // leaves the field in this frame: still the field's key
        Assert.Equal(new[] { Key.M }, probe.Seen);
        form.Host.PressKey(Key.Escape);
        Assert.Equal(new[] { Key.M, Key.Escape }, probe.Seen);
    }

    /// <summary>
    /// Stands in for game code that polls the keyboard. It notes the keys that went down in the
    /// frame of its update; within one frame they are listed in the order of the array, not the
    /// order pressed.
    /// </summary>
    sealed class KeyProbe : Component
    {
        public readonly List<Key> Seen = new();
        protected internal override void Update()
        {
            foreach (var k in new[] { Key.M, Key.Escape, Key.Enter })
                if (Keyboard.GetKeyDown(k)) Seen.Add(k);
        }
    }

    [Fact]
    public void ctrl_v_pastes_the_clipboard_cleaned_to_one_line_and_cut_to_the_room_left()
    {
        using var form = new Form(maxLength: 12);
        form.Scene.Backend.ClipboardText = "Ada\r\nLove\tlace\u0007 and more";
        form.Click();
        form.Host.TypeText(">");
        form.Host.PressKey(Key.V, KeyModifiers.Control);
        // The line break and the tab each become one space. With ">" in place 11 of the 12
        // characters are left, and "Ada Love la" uses them up, so the second paste finds no room
        // and changes nothing.
        Assert.Equal(">Ada Love la", form.Field.Text);
        form.Host.PressKey(Key.V, KeyModifiers.Control);
        Assert.Equal(">Ada Love la", form.Field.Text);

        form.Scene.Backend.ClipboardText = null;
        // Deleting the ">" frees one character, so an unchanged text after the next paste is due
        // to the empty clipboard and not to a full field.
        form.Host.PressKey(Key.Home);
        form.Host.PressKey(Key.Delete);
        form.Host.PressKey(Key.V, KeyModifiers.Control);
        Assert.Equal("Ada Love la", form.Field.Text);
        Assert.False(form.Scene.Errors);
    }

    [Fact]
    public void a_composition_shows_at_the_caret_underlined_until_it_is_committed()
    {
        using var form = new Form();
        form.Scene.Backend.Recorder.RecordDraws = true;
        form.Click();
        form.Host.TypeText("ab");
        form.Host.PressKey(Key.Left);
        form.Host.ComposeText("にほ", 1);
        // The caret stands at 1, between the two letters. The composition appears there in the
        // label, while the field's own text stays "ab" until something is committed.
        Assert.Equal(("ab", "aにほb", "にほ"), (form.Field.Text, form.Shown, form.Field.Composition));
        // While composing, the editing keys are the input method's.
        form.Host.PressKey(Key.Backspace);
        Assert.Equal("ab", form.Field.Text);
        Assert.True(CaretAndUnderline(form) >= 2);

        // An empty composition ends it without a trace. The committed text arrives as ordinary
        // typing and goes in at the same caret, which moves from 1 to 3.
        form.Host.ComposeText("", 0);
        Assert.Equal("ab", form.Shown);
        form.Host.TypeText("日本");
        Assert.Equal(("a日本b", 3), (form.Field.Text, form.Field.Caret));
    }

    /// <summary>Untextured (white pixel) rectangles drawn inside the field: the caret and the composition's underline.</summary>
    static int CaretAndUnderline(Form form)
    {
        var field = form.Field.Transform.PixelRect;
        int count = 0;
        foreach (var d in form.Scene.Backend.Recorder.LastFrameDraws)
        {
            // Four vertices make one quad. The first two are its bottom-left and top-left corners,
            // so their distance in y is its height, and quads without height are not counted.
            for (int i = 0; i + 3 < d.Vertices.Length; i += 4)
                if (Plain(d, i) && field.Contains(d.Vertices[i].Position) && Math.Abs(d.Vertices[i].Position.Y - d.Vertices[i + 1].Position.Y) > 0) count++;
        }
        return count;
    }

    [Theory]
    [InlineData("Ada")]
    [InlineData("AVAVAVAVa")] // kerned pairs: the caret follows the shaped text, not the summed advances
    public void the_caret_is_drawn_after_the_text_and_blinks(string typed)
    {
        using var form = new Form();
        form.Scene.Backend.Recorder.RecordDraws = true;
        form.Click();
        form.Host.TypeText(typed);
        var caret = Caret(form);
        Assert.NotNull(caret);
        // Glyphs: small textured quads inside the field (its background is one quad as wide as the field).
        var field = form.Field.Transform.PixelRect;
        var glyphs = form.Scene.Backend.Recorder.LastFrameDraws
            .SelectMany(d => Enumerable.Range(0, d.Vertices.Length / 4).Where(q => !Plain(d, q * 4)).Select(q => d.Vertices[(q * 4)..(q * 4 + 4)]))
            .Where(q => q.All(v => field.Contains(v.Position)) && q.Max(v => v.Position.X) - q.Min(v => v.Position.X) < 60)
            .SelectMany(q => q).ToList();
        // The right edge of the last glyph as drawn, kerning included. A caret placed by summed
        // advances would stand too far right after eight kerned letters.
        float textRight = glyphs.Max(v => v.Position.X);
        Assert.InRange(caret!.Value.X, textRight - 1, textRight + 8);

        form.Scene.Frames(35); // about 0.6 s: the caret is off
        Assert.Null(Caret(form));
        // 65 frames in all, about 1.1 s after typing, and the caret is back on. After the click
        // elsewhere it must stay away, because the field has lost its focus.
        form.Scene.Frames(30);
        Assert.NotNull(Caret(form));
        form.Host.ClickAt(new Vector2(20, 20));
        form.Scene.Frames(70);
        Assert.Null(Caret(form));
    }

    // A quad of the white pixel: its own 1×1 texture, or one texel of a shared atlas (all four corners sample the same place).
    static bool Plain(Engine.Backends.Headless.HeadlessRenderer.DrawRecord d, int quad)
    {
        // The parameter is the index of the quad's first vertex, not the number of the quad. In
        // the atlas a glyph spreads its corners over many texels, so corners within two texels of
        // the first mean a single flat colour.
        if (d.Texture?.Width == 1) return true;
        var uv = d.Vertices[quad].UV;
        for (int k = 1; k < 4; k++)
            if (Vector2.Distance(d.Vertices[quad + k].UV, uv) > 2f / GlyphAtlas.Width) return false;
        return true;
    }

    /// <summary>
    /// Finds the first plain quad in the field that is taller than 20 pixels and narrower than 5,
    /// measured between opposite corners, and returns its first corner. A composition's underline
    /// is too flat to match and the background too wide. The result is null while the caret is
    /// blinked off or the field has no focus.
    /// </summary>
    static Vector2? Caret(Form form)
    {
        var field = form.Field.Transform.PixelRect;
        foreach (var d in form.Scene.Backend.Recorder.LastFrameDraws)
        {
            for (int i = 0; i + 3 < d.Vertices.Length; i += 4)
            {
                var (a, c) = (d.Vertices[i].Position, d.Vertices[i + 2].Position);
                if (Plain(d, i) && field.Contains(a) && Math.Abs(c.Y - a.Y) > 20 && Math.Abs(c.X - a.X) < 5) return a;
            }
        }
        return null;
    }

    /// <summary>
    /// Each row holds the input, the most 16-bit units allowed and the result. A run of line breaks
    /// gives one space. The emoji needs two units, so with a limit of 3 after "ab" it is left out
    /// whole rather than halved. Direction marks and the byte order mark go, but the zero-width
    /// joiner stays, since it can be part of a visible character.
    /// </summary>
    public static TheoryData<string?, int, string> Cleaning => new()
    {
        { null, 15, "" },
        { "Ada", 0, "" },
        { "Ada Lovelace the first", 15, "Ada Lovelace th" },
        { "one\ntwo\r\nthree\r\r\nfour", 40, "one two three four" },
        { "tab\there", 40, "tab here" },
        { "bell\u0007 del\u007F nul\0 c1\u0085x", 40, "bell del nul c1 x" },
        { "ab\U0001F600", 3, "ab" },
        { "\u202Eevil\u202C \uFEFFbom \uFFFF", 40, "evil bom " },
        { "Ада Лавлейс", 15, "Ада Лавлейс" },
        { "e\u0301 \u200D", 15, "e\u0301 \u200D" },
    };

    [Theory]
    [MemberData(nameof(Cleaning))]
    public void text_is_cleaned_to_one_valid_line_and_cut_to_whole_characters(string? input, int max, string expected)
        => Assert.Equal(expected, TextCleaning.SingleLine(input, max));

    [Fact]
    public void bad_input_of_every_kind_never_breaks_the_field()
    {
        using var form = new Form();
        form.Click();
        // 2.6 million characters, of which the field takes the first 15: "line of text", a space
        // for the break, and "li". From then on it is full, so the typing below must leave the
        // text as it is.
        var huge = string.Concat(Enumerable.Repeat("line of text\n", 200_000));
        form.Scene.Backend.ClipboardText = huge;
        form.Host.PressKey(Key.V, KeyModifiers.Control);
        form.Host.TypeText("\uD83D");              // half a pair on its own
        form.Host.TypeText("\0\r\n\u001B");
        // Half a pair together with a caret far beyond the text, then a negative caret: positions
        // from an input method may lie outside the composition and must not raise an error.
        form.Host.ComposeText("\uDC00\n", 99);
        form.Host.ComposeText("", -5);
        form.Host.TypeText(new string('x', 100_000));
        Assert.Equal("line of text li", form.Field.Text);
        Assert.False(form.Scene.Errors);

        // Halves of surrogate pairs on their own (kept out of the table above, whose data would not carry them intact).
        Assert.Equal("lone  high, lone  low, pair \U0001F600", TextCleaning.SingleLine("lone \uD800 high, lone \uDC00 low, pair \U0001F600", 40));
        Assert.Equal("ab", TextCleaning.SingleLine("ab\uD83D", 40));

        form.Field.Text = "set\nby code \uD800 that is far too long";
        // Text set by code goes through the same cleaning and limit as typing, and the caret moves
        // to its end. The lone half vanishes, and the spaces on both sides of it remain.
        Assert.Equal(("set by code  th", 15), (form.Field.Text, form.Field.Caret));
    }
}
