using System.Collections;
using Engine.UI;

namespace vorthex;

// The eight tutorial dialogs. Their texts, art and layout come from their templates; the
// routines differ only in whether they wait for the OK button.

public class tutorial_dialog_castle_game : tutorial_dialog_base
{
    public Button? m_ok_button;
    public IEnumerator show_and_wait() => show_wait_ok_and_hide(m_ok_button!);
}

public class tutorial_dialog_cyber_robbery_game : tutorial_dialog_base
{
    public Button? m_ok_button;
    public IEnumerator show_and_wait() => show_wait_ok_and_hide(m_ok_button!);
}

public class tutorial_dialog_greetings : tutorial_dialog_base
{
    public IEnumerator show_and_dont_wait() => show_and_stay();
}

public class tutorial_dialog_not_enough_cash : tutorial_dialog_base
{
    public IEnumerator show_and_dont_wait() => show_and_stay();
}

public class tutorial_dialog_oscars : tutorial_dialog_base
{
    public Button? m_ok_button;
    public IEnumerator show_and_wait() => show_wait_ok_and_hide(m_ok_button!);
}

public class tutorial_dialog_ready : tutorial_dialog_base
{
    public Button? m_ok_button;
    public IEnumerator show_and_wait() => show_wait_ok_and_hide(m_ok_button!);
}

public class tutorial_dialog_robbery_game : tutorial_dialog_base
{
    public Button? m_ok_button;
    public IEnumerator show_and_wait() => show_wait_ok_and_hide(m_ok_button!);
}

public class tutorial_dialog_western_game : tutorial_dialog_base
{
    public Button? m_ok_button;
    public IEnumerator show_and_wait() => show_wait_ok_and_hide(m_ok_button!);
}
