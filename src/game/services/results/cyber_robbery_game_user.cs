using System.Collections;

namespace vorthex;

/// <summary>One player's panel in the robbery mini-game: it reveals the hidden amount when picked or passed over.</summary>
public class cyber_robbery_game_user : Component
{
    public Label? m_user_name_text;
    public Label? m_amount_text;
    public GameObject? m_locked;
    public GameObject? m_unlocked;
    public Image? m_user_picture;
    public long m_hidden_amount;

    public IEnumerator select()
    {
        GetComponent<Animator>()?.Play("selected");
        reveal_amount();
        yield return new WaitForSeconds(1);
    }

    public IEnumerator not_selected()
    {
        reveal_amount();
        GetComponent<Animator>()?.Play("not_selected");
        yield return new WaitForSeconds(1);
    }

    void reveal_amount() => m_amount_text!.Text = helpers.to_formated_money_text(m_hidden_amount);
}
