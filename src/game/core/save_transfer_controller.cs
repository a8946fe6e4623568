namespace vorthex;

/// <summary>
/// Export and import of the save, for the menu's two buttons and for a file dropped on the
/// window. Export puts the save's text on the clipboard and writes it to a time-stamped file in
/// the data folder. Import reads the clipboard or the dropped file, refuses with a notice what is
/// not a save (nothing changes then), and otherwise asks in <see cref="m_confirmation"/> before
/// the imported progress replaces the current one, which is kept aside as a file.
/// Wiring: <see cref="m_screen"/> and <see cref="m_confirmation"/>.
/// </summary>
public class save_transfer_controller : Component
{
    public disasters_controller m_screen = null!;
    public import_confirmation m_confirmation = null!;
    Host? m_host;

    /// <summary>A refusal stays longer than a confirmation: it says what to do.</summary>
    const float refusal_seconds = 3.5f;

    protected override void Awake()
    {
        m_host = Host.Current;
        m_host.WindowEvent += on_window_event;
    }

    protected override void OnDestroy()
    {
        if (m_host != null) m_host.WindowEvent -= on_window_event;
    }

    void on_window_event(InputEvent e)
    {
        if (e.Kind == InputKind.FileDropped && e.Text != null) import_file(e.Text);
    }

    /// <summary>Copies the save to the clipboard and writes it to a file; the notice names the file. Returns its path, or null.</summary>
    public string? export()
    {
        string text = save_transfer.export_text(application.instance.data);
        Clipboard.Set(text);
        string path = side_record.path(save_transfer.export_file_name(DateTime.UtcNow));
        try
        {
            var files = Engine.Core.Host.Current.Files;
            using var file = files.Create(path);
            files.Write(file, new System.Text.UTF8Encoding(false).GetBytes(text));
            files.Flush(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            debug.error("export: the file " + path + " could not be written (" + e.Message + "); the clipboard holds the save");
            notice.current?.show("EXPORT_CLIPBOARD_ONLY");
            return null;
        }
        debug.log("progress exported to the clipboard and " + path);
        notice.current?.show("EXPORT_DONE", Path.GetFileName(path));
        return path;
    }

    public void import_from_clipboard() => offer(save_transfer.read(Clipboard.Get()));

    public void import_file(string path)
    {
        debug.log("a file was dropped: " + path);
        offer(save_transfer.read_file(path));
    }

    void offer(save_transfer.reading reading)
    {
        if (!reading.ok)
        {
            notice.current?.show(reading.refusal!, seconds: refusal_seconds);
            return;
        }
        var record = reading.record!;
        // The question needs the middle of the screen; an export's line would lie over it.
        notice.current?.clear();
        m_confirmation.show_for(save_transfer.summary(record), () => apply(record));
    }

    void apply(application_data record)
    {
        if (save_transfer.apply(record, m_screen) == null) notice.current?.show("IMPORT_FAILED", seconds: refusal_seconds);
        else notice.current?.show("IMPORT_DONE");
    }
}
