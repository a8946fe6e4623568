namespace Game.Tests.Support;

/// <summary>
/// A social SDK that starts as the offline one does, or throws on start-up, or starts and stays
/// uninitialised; it counts start-ups and activations and can cover and uncover the game as the
/// SDK's own screen would.
/// </summary>
public sealed class fake_social_sdk : ISocialSdk
{
    public enum start { works, throws, stays_uninitialized }

    public start on_init = start.works;
    public int init_count, activation_count;
    Action<bool>? _on_game_shown;

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn => false;

    public void Init(Action onInitialized, Action<bool> onGameShown)
    {
        if (on_init == start.throws) throw new InvalidOperationException("social SDK could not start");
        init_count++;
        _on_game_shown = onGameShown;
        IsInitialized = on_init == start.works;
        onInitialized();
    }

    public void ActivateApp()
    {
        if (!IsInitialized) throw new InvalidOperationException("social SDK is not initialised");
        activation_count++;
    }

    /// <summary>The SDK covers the game: its visibility callback gets false.</summary>
    public void hide_game() => _on_game_shown?.Invoke(false);

    /// <summary>The SDK shows the game again: its visibility callback gets true.</summary>
    public void show_game() => _on_game_shown?.Invoke(true);
}
