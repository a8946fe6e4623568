namespace vorthex;

/// <summary>The notice that automatic swiping is unlocked.</summary>
public class autoswipe_unlocked_popup : bet_locked_dialog_controller { }
