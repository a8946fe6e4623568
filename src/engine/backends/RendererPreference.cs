namespace Engine.Backends;

/// <summary>
/// How a window draws. Auto: the accelerated renderer where the machine has a GPU, and where it
/// has none (no GL, or GL that is itself a software rasteriser) drawing in memory with only the
/// changed rectangles sent to the screen. Software and Gpu force one or the other.
/// </summary>
public enum RendererPreference { Auto, Software, Gpu }
