using System.Collections;

namespace vorthex;

/// <summary>
/// The standard appear and disappear of a popup: the background fades while the window plays
/// "animations/ui_appear" or "animations/ui_disappear". Every step lasts 0.2 s of game time;
/// the fade and the window animation run side by side on the global runner.
/// </summary>
public static class window_animators
{
    public enum animation_name { window_appear = 0, window_disapper = 1 }

    const float duration = 0.2f;
    public const string appear_path = "animations/ui_appear";
    public const string disappear_path = "animations/ui_disappear";

    public static IEnumerator popup(GameObject game_object, RectTransform window, background_controller background,
        bool appear, Action? on_ready, float maximum_fade)
    {
        if (appear) game_object.SetAsLastSibling();
        yield return popup_animation(window, background.m_image!, appear, maximum_fade);
        on_ready?.Invoke();
    }

    public static IEnumerator popup_window_appear(GameObject game_object, RectTransform window, background_controller background)
        => popup(game_object, window, background, true, null, background.m_maximum_fade);

    public static IEnumerator popup_window_disappear(GameObject game_object, RectTransform window, background_controller background)
        => popup(game_object, window, background, false, null, background.m_maximum_fade);

    public static IEnumerator popup_animation(RectTransform window, Image image, bool appear, float maximum_fade)
    {
        coroutines.instance.execute(fade_and_wait(image, appear, maximum_fade));
        coroutines.instance.execute(start_and_wait(window.GameObject, appear ? animation_name.window_appear : animation_name.window_disapper));
        yield return new WaitForSeconds(duration);
    }

    public static IEnumerator fade_and_wait(Image image, bool appear, float maximum_fade)
    {
        if (appear)
        {
            // The background starts transparent at once, then darkens. A fade replaces the one
            // running on the same image, so the snap to 0 is set directly rather than tweened.
            Tween.Kill(image);
            image.Color = image.Color.WithAlpha(0);
            Tween.FadeAlpha(image, maximum_fade, duration);
        }
        else
        {
            Tween.FadeAlpha(image, 0, duration);
        }
        yield return new WaitForSeconds(duration);
    }

    public static IEnumerator start_and_wait(GameObject game_object, animation_name anim)
    {
        var animator = game_object.GetComponent<Animator>() ?? game_object.AddComponent<Animator>();
        switch (anim)
        {
            case animation_name.window_disapper: play_from_start(animator, Resources.LoadRequired<AnimationAsset>(disappear_path)); break;
            case animation_name.window_appear: play_from_start(animator, Resources.LoadRequired<AnimationAsset>(appear_path)); break;
        }
        yield return new WaitForSeconds(duration);
    }

    // The animator keeps its current state when its asset changes, so the new asset's first
    // state is played explicitly.
    static void play_from_start(Animator animator, AnimationAsset asset)
    {
        animator.Asset = asset;
        if (asset.DefaultState.Length > 0) animator.Play(asset.DefaultState);
    }
}
