namespace vorthex;

/// <summary>
/// The buy amount selector of the disaster screen: each press moves on through ×1, ×10, ×100
/// and Max, and the choice is kept in the preferences (0 stands for Max). The level buttons read
/// the choice when pressed. Wiring: <c>m_button</c> and its <c>m_amount</c> label.
/// </summary>
public class buy_amount_selector : Component
{
    /// <summary>The amounts in the order a press cycles them; 0 is Max.</summary>
    public static readonly int[] amounts = [1, 10, 100, 0];

    public Button m_button = null!;
    public Label m_amount = null!;
    readonly subscriptions m_subscriptions = new();

    protected override void Awake() => m_button.Click += next;

    protected override void OnDestroy() => m_button.Click -= next;

    // The label is written when the choice or the language changes, never polled.
    protected override void OnEnable()
    {
        preferences.instance.m_buy_amount.subscribe(m_subscriptions, _ => show());
        application.instance.data.language.subscribe(m_subscriptions, _ => show());
    }

    protected override void OnDisable() => m_subscriptions.cancel();

    void show() => m_amount.Text = amount_text(preferences.instance.buy_amount);

    /// <summary>"×10", or the localised "MAX".</summary>
    public static string amount_text(int amount) =>
        amount == 0 ? localization.localize("buy_max") : "×" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Moves to the next amount and keeps it.</summary>
    public void next() => step(1);

    /// <summary>Moves <paramref name="by"/> amounts on (back when negative), round the cycle, and keeps the choice.</summary>
    public void step(int by)
    {
        var prefs = preferences.instance;
        int at = Math.Max(0, Array.IndexOf(amounts, prefs.buy_amount));
        prefs.buy_amount = amounts[((at + by) % amounts.Length + amounts.Length) % amounts.Length];
        prefs.save();
    }
}
