namespace vorthex;

/// <summary>A named separator between the entries of the card game's shop list in the layout of <see cref="new_shop_item"/>. The content fills its field; no code reads it.</summary>
public class new_shop_separator : Component
{
    public Label? m_name;
}
