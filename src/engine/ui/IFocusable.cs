namespace Engine.UI;

/// <summary>
/// A control the keys and a gamepad can reach: buttons, switches, sliders, list entries, text
/// fields. The <see cref="FocusNavigator"/> walks the focus over every one a pointer could reach
/// now, presses it with Enter, Space or a pad's A, and offers Left and Right to it first.
/// </summary>
public interface IFocusable
{
    /// <summary>Can hold the focus now (shown and interactable).</summary>
    bool CanFocus { get; }

    /// <summary>Acts as a click would.</summary>
    void FocusPress();

    /// <summary>Takes the focus first when its window comes up (a question's confirm button), before the reading order's first.</summary>
    bool FocusFirst => false;

    /// <summary>Left (-1) or Right (+1) while focused; true when the control used it (a slider moves), false to move the focus.</summary>
    bool FocusAdjust(int step) => false;
}
