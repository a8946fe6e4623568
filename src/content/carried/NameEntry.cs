using System.Collections;
using vorthex;

namespace Content.Carried;

/// <summary>
/// Opens the name popup over the running scene once it has started, offering the localized
/// default name, and writes the chosen name to the log ("name entered: ..."). The idle game asks
/// for no name of its own; the app opens this on request so the popup can be used in a window.
/// </summary>
public static class NameEntry
{
    public const string LogPrefix = "name entered: ";

    public static void Ask() => coroutines.instance.execute(ask());

    static IEnumerator ask()
    {
        // The scene builds its screens in its first frames; the popup comes up over them.
        for (int i = 0; i < 3; i++) yield return null;
        var catalogue = popups.instance;
        var popup = catalogue?.unique<user_name>(controllers_holder.layer.layer_1);
        if (popup == null) { debug.warning("the name popup is not in the scene"); yield break; }
        yield return popup.show_and_wait(localization.localize("name_default"), name => debug.log(LogPrefix + name));
    }
}
