namespace vorthex;

/// <summary>
/// The authored lists of card templates, and the rule that picks a money card for a level: low
/// levels sometimes give coins, middle levels coins, positive stories or currencies, level five
/// mostly jewelry, and otherwise the level's own cash card.
/// </summary>
public class cards_setup
{
    public List<GameObject> m_cash_cards = new();
    public List<GameObject> m_currencies_cards = new();
    public List<GameObject> m_coins_cards = new();
    public List<GameObject> m_jewelry_cards = new();
    public List<GameObject> m_accident_cards = new();
    public List<GameObject> m_positive_stories_cards = new();
    public GameObject? m_cards_card;
    public GameObject? m_shields_card;
    public GameObject? m_robbery_game_card;
    public GameObject? m_cyber_robbery_game_card;
    public GameObject? m_castle_game_card;
    public GameObject? m_western_game_card;
    public GameObject? m_nothing_card;
    public GameObject? m_monkey_planet_game_card;
    public GameObject? m_stay_home_game_card;
    public GameObject? m_cats_purr_game_card;
    public GameObject? m_balloons_card;
    public GameObject? m_silver_key_card;
    public GameObject? m_golden_key_card;

    /// <summary>A card template for the level, or null (with a log line) when the lists it needs are empty.</summary>
    public GameObject? get_money_card(int level)
    {
        int index = Math.Max(Math.Min(level, m_cash_cards.Count - 1), 0);
        if (index <= 1)
        {
            if (helpers.random(0, 4) == 0) return get_random_coins_card();
        }
        else if (index <= 4)
        {
            if (helpers.random(0, 5) == 0) return get_random_coins_card();
            switch (helpers.random(0, 3))
            {
                case 1: return get_random_positive_stories_card();
                case 0: return get_random_currency_card();
            }
        }
        else if (index == 5)
        {
            if (helpers.random(0, 4) >= 1) return get_random_jewelry_card();
        }
        return pick_at(m_cash_cards, index, nameof(m_cash_cards));
    }

    public GameObject? get_random_coins_card() => pick(m_coins_cards, nameof(m_coins_cards));

    public GameObject? get_random_currency_card() => pick(m_currencies_cards, nameof(m_currencies_cards));

    public GameObject? get_random_jewelry_card() => pick(m_jewelry_cards, nameof(m_jewelry_cards));

    public GameObject? get_random_positive_stories_card() => pick(m_positive_stories_cards, nameof(m_positive_stories_cards));

    public GameObject? get_random_accident_card() => pick(m_accident_cards, nameof(m_accident_cards));

    static GameObject? pick(List<GameObject> cards, string name)
        => cards.Count == 0 ? pick_at(cards, 0, name) : cards[helpers.random(0, cards.Count)];

    static GameObject? pick_at(List<GameObject> cards, int index, string name)
    {
        if (index < cards.Count) return cards[index];
        debug.error("cards_setup: " + name + " is empty; no card to give");
        return null;
    }
}
