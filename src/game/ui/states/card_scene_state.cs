using System.Collections;

namespace vorthex;

/// <summary>The card scene's state: leaving it notes the card scene as the one of the two left last.</summary>
public class card_scene_state : state_machine.state
{
    public override IEnumerator exit()
    {
        last_exit_card_or_movie_scene_state.s_is_card_scene = 0;
        yield return null;
    }
}
