using System.Globalization;

namespace vorthex;

/// <summary>A reward badge: cash or cards with an amount, and an optional rotating light.</summary>
public class reward_controller : Component
{
    public GameObject? m_cash_image;
    public GameObject? m_cards_image;
    public GameObject? m_light;
    public Animator? m_light_animator;
    public Label? m_cash_text;
    public Label? m_cards_text;

    protected override void Awake() => m_light?.SetActive(false);

    public void enable_cash(long amount)
    {
        show(cash: true, texts: true);
        m_cash_text!.Text = helpers.to_short_number(amount);
    }

    public void enable_cards(long amount)
    {
        show(cash: false, texts: true);
        m_cards_text!.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    public void enable_cash() => show(cash: true, texts: false);

    public void enable_cards() => show(cash: false, texts: false);

    public void no_texts()
    {
        m_cash_text?.GameObject.SetActive(false);
        m_cards_text?.GameObject.SetActive(false);
    }

    public void enable_lighting(bool value) => m_light?.SetActive(value);

    public void enable_light_rotation() => m_light_animator?.Play("rotate");

    // One of the two kinds is shown, with its text when asked; the other kind and its text are hidden.
    void show(bool cash, bool texts)
    {
        m_cash_image?.SetActive(cash);
        m_cards_image?.SetActive(!cash);
        m_cash_text?.GameObject.SetActive(cash && texts);
        m_cards_text?.GameObject.SetActive(!cash && texts);
    }
}
