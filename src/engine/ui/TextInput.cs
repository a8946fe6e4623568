namespace Engine.UI;

/// <summary>
/// Gives the keyboard to the focused <see cref="TextField"/>. It runs before the pointer and key
/// stage, so text typed in a frame reaches the field before a click in that frame (on an OK
/// button, say) reads it. While a field has focus at any moment of a frame, that frame's keys
/// read as not pressed for the game (<see cref="Keyboard.Captured"/>), so typing "m" or pressing
/// Esc in a field never also works a game shortcut. A press outside the focused field leaves it.
/// The platform's text entry is on exactly while a field is focused, placed at the field.
/// </summary>
public sealed class TextInput : IHostSystem
{
    Host? _host;
    RectInt _area;
    bool _platformOn;

    public TextField? Focused { get; private set; }

    public void ProcessInput(Host host, IReadOnlyList<InputEvent> events)
    {
        _host = host;
        if (Focused != null && !Focused.IsActiveAndEnabled) Focus(null);
        bool captured = Focused != null;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var field = Focused;
            if (field == null) continue;
            switch (e.Kind)
            {
                case InputKind.TextInput: field.Insert(e.Text ?? ""); break;
                case InputKind.TextEditing: field.Compose(e.Text ?? "", e.TextCursor); break;
                case InputKind.KeyDown: field.Key(e, host.Backend); break;
                case InputKind.PointerDown when !Within(host, e, field): Focus(null); break;
            }
        }
        host.Keyboard.Captured = captured || Focused != null;
        FollowField();
    }

    static bool Within(Host host, in InputEvent e, TextField field)
    {
        var hit = host.GetSystem<PointerInput>()?.Raycast(host, e.Position);
        for (var o = hit; o != null; o = o.Parent)
            if (o == field.GameObject) return true;
        return false;
    }

    /// <summary>Focuses <paramref name="field"/> (null: none); the one focused before leaves focus.</summary>
    public void Focus(TextField? field)
    {
        if (field != null && !field.IsActiveAndEnabled) field = null;
        if (field == Focused) return;
        var old = Focused;
        _host ??= (field ?? old)?.GameObjectOrNull?.Host;
        Focused = field;
        old?.FocusChanged(false);
        field?.FocusChanged(true);
        // Keys of the frame in which a field takes focus are its own from then on.
        if (field != null && _host != null) _host.Keyboard.Captured = true;
        FollowField();
    }

    // The platform's text entry follows the focus, and its input method window the field's place.
    void FollowField()
    {
        var backend = _host?.Backend;
        if (backend == null) return;
        if (Focused == null)
        {
            if (_platformOn) { _platformOn = false; backend.SetTextInput(false, default); }
            return;
        }
        var area = UiSystem.PixelClip(Focused.Transform);
        if (_platformOn && area == _area) return;
        _platformOn = true;
        _area = area;
        backend.SetTextInput(true, area);
    }
}
