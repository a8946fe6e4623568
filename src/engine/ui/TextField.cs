using System.Globalization;
using System.Numerics;
using System.Text;

namespace Engine.UI;

/// <summary>
/// A one-line text entry. A click focuses it (as does <see cref="Focus"/>); while focused it takes
/// the keyboard: typed and committed text is inserted at the caret, an input method's composition
/// is shown at the caret until it is committed, and the editing keys work (Backspace, Delete,
/// Left and Right by whole characters, Home and Up to the start, End and Down to the end,
/// Ctrl+V pastes). Enter confirms (<see cref="Submitted"/>), Esc puts back the text it had when it
/// was focused (<see cref="Cancelled"/>); both leave the field. Whatever arrives is cleaned to one
/// line of valid text and cut to <see cref="MaxLength"/>. The text is shown by
/// <see cref="TextLabel"/> (one line, no wrapping), <see cref="Placeholder"/> while it is empty;
/// the field itself draws the blinking caret and the composition's underline.
/// </summary>
public sealed class TextField : Graphic, IPointerHandler, IFocusable
{
    public Label? TextLabel;
    /// <summary>Shown instead of the text while the field is empty and nothing is being composed.</summary>
    public Label? Placeholder;
    /// <summary>Most UTF-16 units the text may hold; 0 for no limit.</summary>
    public int MaxLength;

    /// <summary>Enter was pressed; the field has left focus.</summary>
    public event Action<string>? Submitted;
    /// <summary>Esc was pressed; the text is back to what it was when the field was focused.</summary>
    public event Action? Cancelled;
    public event Action<string>? Changed;

    const float BlinkPeriod = 1.06f;
    string _text = "";
    string _composition = "";
    int _compositionCursor;
    string _textWhenFocused = "";
    double _lastChange;

    public TextField() { RaycastTarget = true; _color = Color.White; }

    public string Text
    {
        get => _text;
        set
        {
            var clean = TextCleaning.SingleLine(value, Limit);
            _composition = "";
            Caret = clean.Length;
            if (clean == _text) { Show(); return; }
            _text = clean;
            Show();
            Changed?.Invoke(_text);
        }
    }

    /// <summary>Caret position in UTF-16 units of <see cref="Text"/>; always on a character boundary.</summary>
    public int Caret { get; private set; }
    /// <summary>The input method's text being composed (not part of <see cref="Text"/> yet).</summary>
    public string Composition => _composition;
    public bool IsFocused => System?.Focused == this;

    int Limit => MaxLength > 0 ? MaxLength : int.MaxValue;
    TextInput? System => GameObjectOrNull?.Host?.GetSystem<TextInput>();
    Clock Clock => (GameObjectOrNull?.Host ?? Host.Current).Time;

    public void Focus() => System?.Focus(this);

    /// <summary>Leaves the field, keeping its text.</summary>
    public void Blur() { if (IsFocused) System!.Focus(null); }

    void IPointerHandler.OnPointerDown(PointerEvent e) => Focus();
    bool IFocusable.CanFocus => true;
    /// <summary>Enter on the focused field starts typing in it.</summary>
    void IFocusable.FocusPress() => Focus();

    protected internal override void Start() => Show();

    protected internal override void OnDisable() => Blur();

    internal void FocusChanged(bool focused)
    {
        if (focused) _textWhenFocused = _text;
        else _composition = "";
        _lastChange = Clock.UnscaledTimeSinceStart;
        Show();
    }

    // ---- editing (called by the text input system while focused) ----

    /// <summary>Inserts typed or committed text at the caret, as much of it as there is room for.</summary>
    internal void Insert(string typed)
    {
        _composition = "";
        int room = Limit == int.MaxValue ? int.MaxValue : Math.Max(0, Limit - _text.Length);
        var clean = TextCleaning.SingleLine(typed, room);
        if (clean.Length == 0) { Show(); return; }
        Replace(Caret, 0, clean);
        Caret += clean.Length;
        Edited();
    }

    internal void Compose(string text, int cursorCodePoints)
    {
        _composition = TextCleaning.SingleLine(text, 64);
        int units = 0;
        for (int i = 0; i < cursorCodePoints && units < _composition.Length; i++)
            units += char.IsSurrogatePair(_composition, units) ? 2 : 1;
        _compositionCursor = Math.Min(units, _composition.Length);
        _lastChange = Clock.UnscaledTimeSinceStart;
        Show();
    }

    /// <summary>Acts on an editing key; keys the field has no use for are still taken from the game.</summary>
    internal void Key(in InputEvent e, IBackend backend)
    {
        // While an input method composes, the keys are its own.
        if (_composition.Length > 0) return;
        bool control = (e.Modifiers & KeyModifiers.Control) != 0;
        switch (e.Key)
        {
            case Backends.Key.Backspace when Caret > 0:
                int start = PreviousBoundary(_text, Caret);
                Replace(start, Caret - start, "");
                Caret = start;
                Edited();
                break;
            case Backends.Key.Delete when Caret < _text.Length:
                Replace(Caret, StringInfo.GetNextTextElementLength(_text, Caret), "");
                Edited();
                break;
            case Backends.Key.Left: Move(PreviousBoundary(_text, Caret)); break;
            case Backends.Key.Right when Caret < _text.Length: Move(Caret + StringInfo.GetNextTextElementLength(_text, Caret)); break;
            case Backends.Key.Home or Backends.Key.Up: Move(0); break;
            case Backends.Key.End or Backends.Key.Down: Move(_text.Length); break;
            case Backends.Key.V when control: Insert(backend.ClipboardText ?? ""); break;
            case Backends.Key.Enter when !e.Repeat:
                Blur();
                Submitted?.Invoke(_text);
                break;
            case Backends.Key.Escape when !e.Repeat:
                bool changed = _text != _textWhenFocused;
                _text = _textWhenFocused;
                Caret = _text.Length;
                Blur();
                if (changed) Changed?.Invoke(_text);
                Cancelled?.Invoke();
                break;
        }
    }

    void Move(int caret) { Caret = Math.Clamp(caret, 0, _text.Length); _lastChange = Clock.UnscaledTimeSinceStart; }

    void Replace(int start, int length, string with) => _text = string.Concat(_text.AsSpan(0, start), with, _text.AsSpan(start + length));

    void Edited()
    {
        _lastChange = Clock.UnscaledTimeSinceStart;
        Show();
        Changed?.Invoke(_text);
    }

    static int PreviousBoundary(string s, int index)
    {
        int last = 0;
        for (int i = 0; i < index; i += Math.Max(1, StringInfo.GetNextTextElementLength(s, i))) last = i;
        return last;
    }

    /// <summary>The text with the composition at the caret, into the label; the placeholder while both are empty.</summary>
    void Show()
    {
        if (TextLabel != null)
            TextLabel.Text = _composition.Length == 0 ? _text : string.Concat(_text.AsSpan(0, Caret), _composition, _text.AsSpan(Caret));
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0 && _composition.Length == 0;
    }

    // ---- drawing: the caret and the composition's underline, over the label's line ----

    // The caret blinks and the composition comes and goes: a field draws anew every frame.
    internal override bool ChangedSinceDrawn => true;

    internal override void Populate(UiBatch batch, float groupAlpha)
    {
        var label = TextLabel;
        if (!IsFocused || label == null || !label.IsActiveAndEnabled) return;
        var color = label.Color with { A = Math.Clamp(label.Color.A * groupAlpha, 0, 1) };
        if (color.A <= 0) return;
        float size = label.UsedFontSize;
        var box = label.Transform.Rect;
        var center = box.Center;
        float ppu = label.Transform.Canvas?.ScaleFactor ?? 1;
        float lineHeight = label.TextSize.Y / Math.Max(1, label.LineCount);
        int col = (int)label.Alignment % 3, row = (int)label.Alignment / 3;
        float lineStart = center.X + col switch { 0 => -box.Width / 2, 1 => -label.TextSize.X / 2, _ => box.Width / 2 - label.TextSize.X };
        float middle = center.Y + row switch { 0 => box.Height / 2 - lineHeight / 2, 1 => 0, _ => -box.Height / 2 + lineHeight / 2 };
        var m = label.Transform.LocalToPixels;
        var shown = label.Text.AsSpan();
        var white = Texture.WhitePixel;
        var uv = new Vector2(0.5f, 0.5f);
        var atlas = batch.Atlas;

        if (_composition.Length > 0)
        {
            float from = lineStart + PenAt(atlas, label.Text, Caret, label.Bold, size);
            float to = lineStart + PenAt(atlas, label.Text, Caret + _composition.Length, label.Bold, size);
            float thickness = MathF.Max(1.5f / ppu, size * 0.05f);
            batch.AddRect(white, m, new Rect(from, middle - lineHeight * 0.42f, to - from, thickness), uv, uv, color);
        }
        bool on = (Clock.UnscaledTimeSinceStart - _lastChange) % BlinkPeriod < BlinkPeriod / 2;
        if (!on) return;
        int caret = Math.Min(shown.Length, Caret + (_composition.Length > 0 ? _compositionCursor : 0));
        float width = MathF.Max(2 / ppu, size * 0.06f);
        // Centred on the boundary, so before the first letter it does not cover it.
        float x = lineStart + PenAt(atlas, label.Text, caret, label.Bold, size) - width / 2;
        batch.AddRect(white, m, new Rect(x, middle - lineHeight * 0.45f, width, lineHeight * 0.9f), uv, uv, color);
    }

    readonly List<int> _runes = new();

    // Where the label's pen stands before the UTF-16 index: the shaped advances (kerning
    // included) of the runes before it, as the label laid them out.
    float PenAt(GlyphAtlas atlas, string text, int index, bool bold, float size)
    {
        _runes.Clear();
        foreach (var r in text.EnumerateRunes()) _runes.Add(r.Value == '\r' ? ' ' : r.Value);
        var kerning = atlas.Kerning(text, _runes, bold);
        float w = 0;
        int chars = 0, i = 0;
        foreach (var r in text.EnumerateRunes())
        {
            if (chars >= index) break;
            w += (atlas.Advance(r.Value, bold) + (i < kerning.Length ? kerning[i] : 0)) * size;
            chars += r.Utf16SequenceLength;
            i++;
        }
        return w;
    }
}
