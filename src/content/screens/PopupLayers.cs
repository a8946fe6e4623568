using Content.Popups;
using vorthex;
using static Content.Ui;

namespace Content.Screens;

/// <summary>
/// The two popup layers above the screens (layer 1 draws over layer 0) and the holders that make
/// windows in them: the popup catalogue with its templates, and the plain window, screen and game holders.
/// </summary>
public static class PopupLayers
{
    public static popups Build(GameObject column)
    {
        var layer0 = Fill(column, "popups_layer_0");
        var layer1 = Fill(column, "popups_layer_1");

        var holder = new GameObject("popups", column);
        var catalogue = holder.AddComponent<popups>();
        catalogue.m_layer_0 = layer0;
        catalogue.m_layer_1 = layer1;
        // Every registered popup is in the catalogue; the documented ones also fill their named slots.
        foreach (var template in PopupContent.Registered()) catalogue.register(template);
        PopupContent.WirePopups(catalogue);
        Carried.TutorialDialogs.WirePopups(catalogue);
        Carried.CardGameWindows.WirePopups(catalogue);

        Fill(column, "windows").AddComponent<windows>();
        Fill(column, "screens").AddComponent<screens>();
        Fill(column, "games").AddComponent<games>();
        new GameObject("prefabs", column).AddComponent<prefabs>();
        return catalogue;
    }
}
