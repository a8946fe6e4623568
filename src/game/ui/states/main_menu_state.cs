namespace vorthex;

/// <summary>The main menu's scene state: its routines wait one frame each.</summary>
public class main_menu_state : state_machine.state { }
