namespace vorthex;

/// <summary>The notice that the eagle is unlocked.</summary>
public class eagle_unlocked_popup : bet_locked_dialog_controller { }
