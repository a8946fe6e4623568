using Content.Pictures;
using Engine;
using vorthex;
using static Content.Ui;

namespace Content.Screens;

/// <summary>
/// The two popup layers above the screens (layer 1 draws over layer 0) and the holders that make
/// windows in them: the popup catalogue, and the plain window, screen and game holders.
/// </summary>
public static class PopupLayers
{
    /// <summary>Where <see cref="windows"/> finds popup templates by type name.</summary>
    public const string PopupFolder = "prefabs/windows/popups/";

    public static popups Build(GameObject column, Art art)
    {
        var layer0 = Fill(column, "popups_layer_0");
        var layer1 = Fill(column, "popups_layer_1");

        var holder = new GameObject("popups", column);
        var catalogue = holder.AddComponent<popups>();
        catalogue.m_layer_0 = layer0;
        catalogue.m_layer_1 = layer1;
        // A slot stays empty until its window's template exists; the catalogue answers none for those.
        var language = LanguagePopup.Build(art);
        catalogue.m_language = language;
        Resources.Register(PopupFolder + nameof(vorthex.language), language.GameObject);

        Fill(column, "windows").AddComponent<windows>();
        Fill(column, "screens").AddComponent<screens>();
        Fill(column, "games").AddComponent<games>();
        new GameObject("prefabs", column).AddComponent<prefabs>();
        return catalogue;
    }
}
