using System.Collections;

namespace vorthex;

// The scene states. What each scene shows and hides on entering and leaving belongs to a scene
// flow built on the machine; here every routine waits one frame, and leaving the card or the
// movie scene notes which of the two was left last.

public class main_menu_state : state_machine.state { }

public class card_scene_state : state_machine.state
{
    public override IEnumerator exit()
    {
        last_exit_card_or_movie_scene_state.s_is_card_scene = 0;
        yield return null;
    }
}

public class movie_scene_state : state_machine.state
{
    public override IEnumerator exit()
    {
        last_exit_card_or_movie_scene_state.s_is_card_scene = 1;
        yield return null;
    }
}

public class last_exit_card_or_movie_scene_state : state_machine.state
{
    /// <summary>0 after leaving the card scene, 1 after leaving the movie scene, −1 before either.</summary>
    public static int s_is_card_scene = -1;
}

public class history_state : state_machine.state
{
    public state_machine.state? m_saved_state;
}
