using vorthex;

namespace Content.Screens;

/// <summary>
/// Shows the payout factor the boosts have reached (each doubles every later payout, for as
/// long as the screen lives), so a player sees what the presses bought; hidden until the first.
/// The badge is small: from a million on, a factor in names is written in the scientific form.
/// </summary>
public sealed class BoostCounter : Component
{
    public disasters_controller? Screen;
    public GameObject? Badge;
    public Label? Factor;
    readonly subscriptions _subscriptions = new();
    double _shown = 1;

    protected override void Awake() => Badge?.SetActive(false);

    protected override void OnEnable()
    {
        _subscriptions.cancel();
        Screen?.m_boost_factor.subscribe(_subscriptions, Show);
        preferences.instance.m_notation.subscribe(_subscriptions, _ => Show(_shown));
    }

    protected override void OnDisable() => _subscriptions.cancel();

    void Show(double factor)
    {
        _shown = factor;
        if (Factor != null) Factor.Text = factor_text(factor, preferences.instance.notation);
        Badge?.SetActive(factor != 1);
    }

    public static string factor_text(double factor, preferences.notation_kind notation) =>
        "x" + helpers.format_amount(factor, factor >= 1e6 && notation == preferences.notation_kind.names
            ? preferences.notation_kind.scientific : notation);
}
