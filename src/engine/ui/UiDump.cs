using System.Text;
using System.Text.Json;

namespace Engine.UI;

/// <summary>
/// The active UI objects as JSON, for automation: each object's path, component type names,
/// bounding rectangle in window pixels, a label's text and drawn font size in window pixels
/// (<c>font_px</c>), a button's interactable flag, and <c>"focused": true</c> on the object that
/// holds the keys' and pad's focus.
/// </summary>
public static class UiDump
{
    public static string ToJson(Host host)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("width", host.Backend.PixelWidth);
            w.WriteNumber("height", host.Backend.PixelHeight);
            w.WriteStartArray("objects");
            var focused = host.GetSystem<FocusNavigator>()?.FocusedObject;
            foreach (var root in host.Roots) Write(w, root, focused);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    static void Write(Utf8JsonWriter w, GameObject o, GameObject? focused)
    {
        if (!o.ActiveInHierarchy) return;
        w.WriteStartObject();
        w.WriteString("path", o.Path);
        w.WriteStartArray("components");
        foreach (var c in o.Components) w.WriteStringValue(c.GetType().Name);
        w.WriteEndArray();
        if (o.Transform.Canvas != null)
        {
            var r = o.Transform.PixelRect;
            w.WriteStartObject("rect");
            w.WriteNumber("x", MathF.Round(r.X, 2));
            w.WriteNumber("y", MathF.Round(r.Y, 2));
            w.WriteNumber("w", MathF.Round(r.Width, 2));
            w.WriteNumber("h", MathF.Round(r.Height, 2));
            w.WriteEndObject();
        }
        if (o.GetComponent<Label>() is { } label)
        {
            w.WriteString("text", label.Text);
            w.WriteNumber("font_px", MathF.Round(label.DrawnFontPixels, 2));
        }
        if (o.GetComponent<Button>() is { } button) w.WriteBoolean("interactable", button.IsInteractable());
        if (o == focused) w.WriteBoolean("focused", true);
        w.WriteEndObject();
        foreach (var child in o.Children) Write(w, child, focused);
    }
}
