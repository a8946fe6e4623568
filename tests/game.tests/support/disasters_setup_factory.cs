using vorthex;

namespace Game.Tests.Support;

/// <summary>The catalogue tests use: the first six rows of the balance table, without pictures.</summary>
public static class disasters_setup_factory
{
    public static disasters_setup from_game_balance() => disasters_setup.from_game_balance(disasters_controller.m_num_disasters);
}
