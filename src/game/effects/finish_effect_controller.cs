namespace vorthex;

/// <summary>Marks a movie-finished effect and holds its two name labels; it has no behaviour.</summary>
public class finish_effect_controller : Component
{
    public Label? m_movie_name;
    public Label? m_user_name;
}
