namespace vorthex;

/// <summary>Authored description of one level of the card game around the idle game.</summary>
public class level
{
    /// <summary>The template of the level's movie.</summary>
    public GameObject? m_movie_prefab;
    /// <summary>The template of the level's card environment.</summary>
    public GameObject? m_card_environment_prefab;
    public float m_some_value;
    public Texture? m_thumbnail;
    /// <summary>Localization key of the level's title.</summary>
    public string m_title_localization_id = "";
    public Texture? m_some_decoration_image;
}
