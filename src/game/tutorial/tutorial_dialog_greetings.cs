using System.Collections;

namespace vorthex;

/// <summary>The greeting tutorial dialog: shown without waiting; it stays until a caller hides it. Its texts, art and layout come from its template.</summary>
public class tutorial_dialog_greetings : tutorial_dialog_base
{
    public IEnumerator show_and_dont_wait() => show_and_stay();
}
