/*
 * Checks which card cards_setup hands out for a level, and how often. Since the choice is random,
 * tally draws 4000 cards for one level and counts them by kind, then sorted compares the kinds
 * that turned up and share compares their frequencies with the expected odds. The remaining tests
 * call the pickers directly, on filled and on empty lists.
 */
using vorthex;

namespace Game.Tests.Effects;

public class cards_setup_tests
{
    /// <summary>
    /// Enough draws to make the 0.04 tolerance in share roomy: at odds of 0.25 the standard
    /// deviation is sqrt(0.25 * 0.75 / 4000), about 0.007, so a correct picker stays well inside
    /// it.
    /// </summary>
    const int draws = 4000;

    /// <summary>
    /// The number in a name is the card's position in its list, so "cash1" tells that index 1 was
    /// chosen.
    /// </summary>
    static List<GameObject> cards(string kind, int count)
        => Enumerable.Range(0, count).Select(i => GameObject.CreateTemplate(kind + i)).ToList();

    static cards_setup setup(int cash_cards) => new()
    {
        m_cash_cards = cards("cash", cash_cards),
        m_coins_cards = cards("coins", 3),
        m_currencies_cards = cards("currency", 2),
        m_jewelry_cards = cards("jewelry", 2),
        m_positive_stories_cards = cards("story", 2),
        m_accident_cards = cards("accident", 2),
    };

    /// <summary>How many of the draws fell to each kind of card (the name without its number).</summary>
    static Dictionary<string, int> tally(cards_setup s, int level)
    {
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < draws; i++)
        {
            var name = s.get_money_card(level)!.Name;
            // Cash cards keep their number because the tests check which one was chosen; the
            // others lose it, so "coins0" and "coins2" both count as "coins".
            var kind = name.StartsWith("cash", StringComparison.Ordinal) ? name : name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
            counts[kind] = counts.GetValueOrDefault(kind) + 1;
        }
        return counts;
    }

    /// <summary>
    /// Dictionary keys come in the order of the random draws, so both sides are sorted before they
    /// are compared.
    /// </summary>
    static string[] sorted(params string[] names) => names.Order(StringComparer.Ordinal).ToArray();

    static void share(Dictionary<string, int> counts, string kind, double expected)
    {
        // A kind that was never drawn counts as 0 and so fails the range check for the odds used
        // here.
        double got = counts.GetValueOrDefault(kind) / (double)draws;
        Assert.InRange(got, expected - 0.04, expected + 0.04);
    }

    /// <summary>
    /// The level is held within the cash list before the odds are chosen: level 3 with two cash
    /// cards becomes 1 and follows the low rule, while level 3 with four cards gets the middle mix.
    /// Level -2 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "cash1")]
    [InlineData(-2, 4, "cash0")]
    [InlineData(1, 4, "cash1")]
    public void low_levels_give_coins_one_time_in_four_and_otherwise_their_cash_card(int level, int cash_cards, string cash)
    {
        var counts = tally(setup(cash_cards), level);
        Assert.Equal(sorted("coins", cash), sorted(counts.Keys.ToArray()));
        share(counts, "coins", 0.25);
    }

    [Fact]
    public void middle_levels_mix_coins_stories_currencies_and_their_cash_card()
    {
        var counts = tally(setup(4), 3);
        Assert.Equal(sorted("cash3", "coins", "currency", "story"), sorted(counts.Keys.ToArray()));
        // Coins take one fifth, and the other three kinds split the remaining 0.8 evenly, about
        // 0.267 each.
        share(counts, "coins", 0.2);
        share(counts, "story", 0.8 / 3);
        share(counts, "currency", 0.8 / 3);
        share(counts, "cash3", 0.8 / 3);
    }

    [Theory]
    [InlineData(5, 6, true)]
    [InlineData(7, 8, false)]
    [InlineData(40, 8, false)]
    public void level_five_is_mostly_jewelry_and_higher_levels_always_their_cash_card(int level, int cash_cards, bool jewelry)
    {
        var counts = tally(setup(cash_cards), level);
        var cash = "cash" + Math.Min(level, cash_cards - 1);
        // A single key means that all 4000 draws gave the last cash card, for example cash7 for
        // level 40 with eight cards.
        if (!jewelry) { Assert.Equal(new[] { cash }, counts.Keys); return; }
        Assert.Equal(sorted(cash, "jewelry"), sorted(counts.Keys.ToArray()));
        share(counts, "jewelry", 0.75);
    }

    [Fact]
    public void the_random_pickers_reach_every_card_of_their_own_list()
    {
        var s = setup(1);
        var pickers = new (Func<GameObject?> pick, List<GameObject> list)[]
        {
            (s.get_random_coins_card, s.m_coins_cards), (s.get_random_currency_card, s.m_currencies_cards),
            (s.get_random_jewelry_card, s.m_jewelry_cards), (s.get_random_positive_stories_card, s.m_positive_stories_cards),
            (s.get_random_accident_card, s.m_accident_cards),
        };
        foreach (var (pick, list) in pickers)
        {
            // With three cards and even odds, the chance that 300 draws miss one is practically
            // nil, so a missing card means the picker cannot reach it.
            var seen = Enumerable.Range(0, 300).Select(_ => pick()!).Distinct().ToList();
            Assert.Equal(list.OrderBy(c => c.Name), seen.OrderBy(c => c.Name));
        }
    }

    [Fact]
    public void empty_lists_give_no_card_and_say_so()
    {
        using var log = new MemoryLog();
        var s = new cards_setup();
        Assert.Null(s.get_random_jewelry_card());
        // A low level draws from coins or from cash, so one call may not touch the cash list;
        // repeating it makes the logged error for m_cash_cards practically certain.
        for (int i = 0; i < 50; i++) Assert.Null(s.get_money_card(0));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("m_jewelry_cards", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("m_cash_cards", StringComparison.Ordinal));
    }
}
