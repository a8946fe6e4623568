namespace vorthex;

/// <summary>Placeholder for a future download of the localization table; it has no behaviour.</summary>
public class localization_downloader : Component
{
}
