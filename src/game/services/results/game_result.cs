using System.Collections;

namespace vorthex;

/// <summary>
/// The result of a match: a message and the money won, and, when a bet applies, the bet
/// multiplier played out on top of it. Closing jumps the amount to the multiplied sum, starts
/// hiding at once and cuts the rest of the multiplier sequence short.
/// </summary>
public class game_result : base_controller
{
    public Button? m_close_button;
    public Label? m_message0;
    public Label? m_message1;
    public RectTransform? m_window;
    public background_controller? m_background;
    public GameObject? m_winx_holder;
    public GameObject? m_win_result_holder;
    public Label? m_winx_text;
    /// <summary>Scales the multiplier sequence's waits: 1 while it plays, 0 once the player has closed the popup.</summary>
    [NotAuthored] public float wait_mult = 1;

    protected override void Awake() => GameObject.SetActive(false);

    public IEnumerator show_and_wait(string message0, long money_reward_without_bet, int bet, bool apply_bet)
    {
        m_winx_holder!.SetActive(false);
        wait_mult = 1;
        m_subscriptions.cancel();
        bool ready = false;

        m_message0!.Text = message0;
        m_message1!.Text = helpers.to_formated_money_text(money_reward_without_bet);
        m_winx_text!.Text = "win x" + bet.ToString(System.Globalization.CultureInfo.InvariantCulture);

        GameObject.SetActive(true);
        sounder.instance.play_popup_show();
        var background = m_background!;
        yield return window_animators.popup(GameObject, m_window!, background, true, null, background.m_maximum_fade);

        m_close_button!.on_click(m_subscriptions, () =>
        {
            sounder.instance.play_button_click();
            wait_mult = 0;
            m_message1!.Text = helpers.to_formated_money_text(multiplied(money_reward_without_bet, bet));
            coroutines.instance.execute(hide(() => ready = true));
        });

        if (apply_bet && bet > 1) yield return apply_bet_impl(money_reward_without_bet, bet);

        yield return new WaitUntil(() => ready);
        yield return new WaitForSeconds(0.1f);
        GameObject.SetActive(false);
    }

    /// <summary>Each wait reads <see cref="wait_mult"/> when it starts, so a close shortens only the waits still to come.</summary>
    public IEnumerator apply_bet_impl(long money_reward_without_bet, int bet)
    {
        m_winx_holder!.SetActive(true);
        sounder.instance.play(sounder.instance.m_winx_apply, false, sounder.group_name.game_scene_group);
        yield return new WaitForSeconds(wait_mult);

        m_winx_holder.GetComponent<Animator>()?.Play("apply");
        yield return new WaitForSeconds(wait_mult * 0.15f);

        m_message1!.Text = helpers.to_formated_money_text(multiplied(money_reward_without_bet, bet));
        m_win_result_holder!.GetComponent<Animator>()?.Play("apply");
        yield return new WaitForSeconds(wait_mult * 0.5f + (1 - wait_mult) * 0.1f);
    }

    /// <summary>Hides the popup; the caller's <c>show_and_wait</c> deactivates it afterwards.</summary>
    public IEnumerator hide(Action? on_hidden)
    {
        m_subscriptions.cancel();
        var background = m_background!;
        yield return window_animators.popup(GameObject, m_window!, background, false, null, background.m_maximum_fade);
        on_hidden?.Invoke();
    }

    /// <summary>The reward times the bet, held at the largest amount rather than wrapping round to a negative one.</summary>
    public static long multiplied(long money_reward_without_bet, int bet)
    {
        long product;
        try { product = checked(money_reward_without_bet * bet); }
        catch (OverflowException) { product = (money_reward_without_bet < 0) != (bet < 0) ? long.MinValue : long.MaxValue; }
        return product;
    }
}
