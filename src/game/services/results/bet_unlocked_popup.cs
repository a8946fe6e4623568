namespace vorthex;

/// <summary>The notice that betting is unlocked.</summary>
public class bet_unlocked_popup : bet_locked_dialog_controller { }
