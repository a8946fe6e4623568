namespace Engine.UI.Layout;

/// <summary>
/// A component that places rectangles from the layout of others: its own children (a stack) or
/// itself inside its parent (a column, a cover). The UI system runs every active group once a
/// frame, after the frame's callbacks and animation and before drawing, and only when something
/// that layout depends on changed (see <see cref="UiSystem.Layout"/>). A group never lays out from
/// its own Update.
/// </summary>
public abstract class LayoutGroup : Component
{
    /// <summary>
    /// Sizes this object from its content, before any group places anything. Runs children before
    /// parents, so a group that holds another sees that one's size already fitted.
    /// </summary>
    protected internal virtual void FitToContent() { }

    /// <summary>
    /// Places this object in its parent, or its children in it. Runs parents before children, so
    /// the parent's rectangle is final when a group reads it.
    /// </summary>
    protected internal abstract void Arrange();

    /// <summary>Changed fields of a group take effect at the next layout stage.</summary>
    protected void SetDirty() => GameObjectOrNull?.Host?.MarkLayoutDirty();
}
