namespace vorthex;

/// <summary>The message popup for features not there yet; its template carries the default text.</summary>
public class coming_soon : message_window
{
}
