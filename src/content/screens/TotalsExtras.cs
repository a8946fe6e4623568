using vorthex;

namespace Content.Screens;

/// <summary>
/// Writes the income beneath the totals (hidden while nothing earns by itself) and writes the
/// totals again when the notation changes, so every amount on screen follows the setting.
/// </summary>
public sealed class TotalsExtras : Component
{
    public disasters_controller? Screen;
    public Label[] Incomes = [];
    double _shownIncome = double.NaN;
    readonly format_watch _format = new();

    // Told of every change for as long as the totals live, shown or not: no subscribing on each showing.
    protected override void Awake() => _format.start();

    protected override void OnDestroy() => _format.stop();

    protected override void LateUpdate()
    {
        if (Screen == null) return;
        bool restyle = _format.take();
        double income = Screen.income_per_second();
        if (income == _shownIncome && !restyle) return;
        _shownIncome = income;
        string text = income > 0 ? localization.localize("income_per_second").Replace("{amount}", helpers.get_number_as_string(income)) : "";
        foreach (var label in Incomes) label.Text = text;
    }
}
