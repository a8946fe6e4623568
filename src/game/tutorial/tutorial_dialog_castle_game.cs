using System.Collections;

namespace vorthex;

/// <summary>The castle game's tutorial dialog: shown, then hidden once its OK button is clicked. Its texts, art and layout come from its template.</summary>
public class tutorial_dialog_castle_game : tutorial_dialog_base
{
    public Button? m_ok_button;
    public IEnumerator show_and_wait() => show_wait_ok_and_hide(m_ok_button!);
}
