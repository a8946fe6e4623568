namespace vorthex;

/// <summary>The general message popup of the catalogue; see <see cref="message_window"/>.</summary>
public class message_popup : message_window
{
}
