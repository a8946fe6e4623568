namespace vorthex;

/// <summary>Base of every input event that the context's hub delivers.</summary>
public class event_base { }
