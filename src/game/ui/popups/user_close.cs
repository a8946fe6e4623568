namespace vorthex;

/// <summary>
/// Notes that the user closed a shown popup through its close button or background, so that a
/// show routine waiting for one of the popup's own buttons can end too instead of waiting forever.
/// The popup's hide drops the listener.
/// </summary>
sealed class user_close
{
    public bool happened { get; private set; }

    public user_close(popup_controller popup) => popup.on_popup_closed_by_user += () => happened = true;
}
