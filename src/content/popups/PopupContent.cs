using Content.Pictures;
using vorthex;

namespace Content.Popups;

/// <summary>
/// The standard popups, overlays, the language popup and the reset question, as the main scene
/// uses them. <see cref="Register"/> registers every template under "prefabs/windows/popups/" and
/// its type name; the Wire functions put them into the scene while it is being built (before it
/// comes to life).
/// </summary>
public static class PopupContent
{
    public const string Folder = "prefabs/windows/popups/";

    public static void Register()
    {
        var art = Art.Get();
        Add(MessageTemplates.Message(art));
        Add(MessageTemplates.ComingSoon(art));
        Add(ConnectionTemplates.ConnectionLost<connection_lost>(art));
        Add(ConnectionTemplates.ConnectionLost<connection_lost_2>(art));
        Add(ConnectionTemplates.UpdateApp(art));
        Add(OverlayTemplates.Tint());
        Add(OverlayTemplates.Block());
        Add(OverlayTemplates.Loading(art));
        Add(ResetTemplate.Build(art));
        Add(LanguageTemplate.Build(art));
        Add(ImportTemplate.Build(art));
    }

    /// <summary>Registers a popup template under <see cref="Folder"/> and its type name, where the holders look for it.</summary>
    public static void Add(Component template) => Resources.Register(Folder + template.GetType().Name, template.GameObject);

    /// <summary>Every popup template registered under <see cref="Folder"/> (by any part of the content), in the order of their paths.</summary>
    public static IEnumerable<Component> Registered()
    {
        foreach (var path in Engine.Core.Host.Current.Resources.PathsUnder(Folder))
        {
            string typeName = path[Folder.Length..];
            var root = Resources.LoadRequired<GameObject>(path);
            var template = root.Components.FirstOrDefault(c => c.GetType().Name == typeName)
                ?? throw new InvalidOperationException($"template {path} has no {typeName}");
            yield return template;
        }
    }

    /// <summary>The registered template of type T.</summary>
    public static T Template<T>() where T : Component
        => Resources.LoadRequired<GameObject>(Folder + typeof(T).Name).GetComponent<T>()
           ?? throw new InvalidOperationException($"template {Folder}{typeof(T).Name} has no {typeof(T).Name}");

    /// <summary>Fills the catalogue's slots of this folder's windows. Call after <see cref="Register"/>.</summary>
    public static void WirePopups(popups catalogue)
    {
        catalogue.m_connection_lost = Template<connection_lost>();
        catalogue.m_loading_indicator = Template<loading_indicator>();
        catalogue.m_ui_block = Template<ui_block>();
        catalogue.m_tint = Template<tint>();
        catalogue.m_update_app = Template<update_app>();
        catalogue.m_coming_soon = Template<coming_soon>();
        catalogue.m_message_popup = Template<message_popup>();
        catalogue.m_language = Template<language>();
    }

    /// <summary>
    /// Puts the reset question in front of the screen's reset button: the visible button now opens
    /// the question, and the question's confirm button becomes the screen's reset button. Call
    /// before the screen starts (it binds its reset button then). The question lives on the
    /// catalogue's lower layer.
    /// </summary>
    public static reset_confirmation WireResetConfirmation(disasters_controller screen, popups catalogue)
    {
        var layer = catalogue.m_layer_0 ?? throw new InvalidOperationException("the popup catalogue has no layer 0");
        // Made inside a hidden holder so that its references are set before it comes to life.
        var holder = new GameObject("reset_confirmation_holder", layer);
        holder.SetActive(false);
        var popup = GameObject.Instantiate(Template<reset_confirmation>(), holder);
        popup.m_open_button = screen.m_reset_game_button;
        screen.m_reset_game_button = popup.m_confirm!;
        popup.GameObject.SetParent(layer);
        GameObject.Destroy(holder);
        return popup;
    }
}
