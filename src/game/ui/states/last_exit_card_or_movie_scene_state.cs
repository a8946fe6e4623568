using System.Runtime.CompilerServices;

namespace vorthex;

/// <summary>Keeps which of the card and the movie scene was left last.</summary>
public class last_exit_card_or_movie_scene_state : state_machine.state
{
    static readonly HostLocal<StrongBox<int>> m_is_card_scene = new(() => new(-1));

    /// <summary>For the running host: 0 after leaving the card scene, 1 after leaving the movie scene, −1 before either.</summary>
    public static int s_is_card_scene { get => m_is_card_scene.Value.Value; set => m_is_card_scene.Value.Value = value; }
}
