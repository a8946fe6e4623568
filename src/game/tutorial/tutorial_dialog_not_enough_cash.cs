using System.Collections;

namespace vorthex;

/// <summary>The tutorial notice that the cash is short: shown without waiting; it stays until a caller hides it. Its texts, art and layout come from its template.</summary>
public class tutorial_dialog_not_enough_cash : tutorial_dialog_base
{
    public IEnumerator show_and_dont_wait() => show_and_stay();
}
