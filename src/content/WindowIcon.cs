using vorthex;

namespace Content;

/// <summary>
/// Gives the window the game's own icon once the first frame has been presented: painting it
/// while the pictures are painted on every core would hold up the first frame for nothing the
/// player sees in the window itself.
/// </summary>
public sealed class WindowIcon : Component
{
    /// <summary>The window the icon goes to.</summary>
    public IWindow? Window;

    int _frames;

    protected override void Update()
    {
        if (++_frames < 2) return;
        Enabled = false;
        // Painted by the game's picture code, at a size desktops scale down well.
        Window?.SetIcon(Pictures.DisasterIcons.AppIcon(64));
    }
}
