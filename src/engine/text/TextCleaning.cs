using System.Globalization;
using System.Text;

namespace Engine.Text;

/// <summary>Makes text that was typed, composed or pasted fit for a one-line field.</summary>
public static class TextCleaning
{
    /// <summary>
    /// One line of valid text of at most <paramref name="maxUnits"/> UTF-16 units. Each run of line
    /// breaks and tabs becomes one space; other control characters, direction overrides, byte-order
    /// marks, non-characters and halves of surrogate pairs standing alone are dropped; the text is
    /// cut after the last whole character that fits. Reads no further than it needs, so a huge
    /// paste costs no more than a short one.
    /// </summary>
    public static string SingleLine(string? text, int maxUnits)
    {
        if (string.IsNullOrEmpty(text) || maxUnits <= 0) return "";
        StringBuilder? built = null;
        Span<char> units = stackalloc char[2];
        int i = 0;
        bool lastWasBreak = false;
        while (i < text.Length)
        {
            var status = Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used);
            i += used;
            if (status != System.Buffers.OperationStatus.Done) continue; // a lone surrogate
            if (IsBreak(rune))
            {
                if (lastWasBreak) continue;
                lastWasBreak = true;
                rune = new Rune(' ');
            }
            else
            {
                lastWasBreak = false;
                if (IsDropped(rune)) continue;
            }
            built ??= new StringBuilder(Math.Min(text.Length, maxUnits));
            if (built.Length + rune.Utf16SequenceLength > maxUnits) break;
            built.Append(units[..rune.EncodeToUtf16(units)]);
        }
        var result = built?.ToString() ?? "";
        return result == text ? text : result;
    }

    static bool IsBreak(Rune r) => r.Value is '\n' or '\r' or '\t' or '\v' or '\f' or 0x85 or 0x2028 or 0x2029;

    static bool IsDropped(Rune r)
    {
        int v = r.Value;
        if (v is >= 0x202A and <= 0x202E or >= 0x2066 and <= 0x2069 or 0x200E or 0x200F or 0xFEFF) return true;
        if ((v & 0xFFFE) == 0xFFFE || v is >= 0xFDD0 and <= 0xFDEF) return true; // non-characters
        return Rune.GetUnicodeCategory(r) == UnicodeCategory.Control;
    }
}
