using System.Collections;

namespace vorthex;

/// <summary>
/// A colour cover for transitions: <see cref="show"/> fades it in on top of its siblings and
/// leaves it opaque; <see cref="hide"/> fades it out and hides it. A new tint starts hidden.
/// Content sets <see cref="m_image"/> (the cover, in its colour).
/// </summary>
public class tint : base_controller
{
    public Image? m_image;

    protected override void Awake() => GameObject.SetActive(false);

    public IEnumerator show(float duration, Action? on_ready)
    {
        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
        Tween.FadeAlpha(m_image!, 0, 0);
        Tween.FadeAlpha(m_image!, 1, duration);
        yield return new WaitForSeconds(duration);
        on_ready?.Invoke();
    }

    /// <summary>A hidden tint is not shown by this; it stays hidden.</summary>
    public IEnumerator hide(float duration, Action? on_ready)
    {
        GameObject.SetAsLastSibling();
        Tween.FadeAlpha(m_image!, 1, 0);
        Tween.FadeAlpha(m_image!, 0, duration);
        yield return new WaitForSeconds(duration);
        GameObject.SetActive(false);
        on_ready?.Invoke();
    }
}
