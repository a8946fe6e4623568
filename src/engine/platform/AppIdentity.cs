namespace Engine.Platform;

/// <summary>
/// Who the running program is, as the engine needs to know it: the window's title, the window's
/// first and smallest sizes in window units, and the name of the per-user data folder. The app
/// gives it; the engine keeps no name of its own.
/// </summary>
public sealed record AppIdentity(string Title, string DataFolderName, int FirstWidth, int FirstHeight, int MinimumWidth, int MinimumHeight);
