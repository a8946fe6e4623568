using System.Collections;

namespace vorthex;

/// <summary>
/// A speech-bubble dialog: shows a message in one of four themed skins (or none), plays its
/// sound, waits for a tap anywhere once the tap hint is up, and animates away with its "hide"
/// state. It hides its own object when it is created. The tap is any end-of-touch event that
/// the context's event hub delivers after the hint appears.
/// </summary>
public class tutorial_dialog_controller : base_controller
{
    public enum skin { none = 0, wester = 1, castle = 2, robbery = 3, cyber = 4 }

    const float appear_seconds = 0.5f;
    const float hide_seconds = 0.6f;

    public Animator? m_animator;
    public Label? m_message;
    public Label? m_tap_to_continue;
    public GameObject? m_robbery_skin;
    public GameObject? m_cyber_robbery_skin;
    public GameObject? m_western_skin;
    public GameObject? m_castle_skin;
    public GameObject? m_robbery_background;
    public GameObject? m_cyber_robbery_background;
    public GameObject? m_western_background;
    public GameObject? m_castle_background;
    public AudioClip? m_sound;

    protected override void Awake() => GameObject.SetActive(false);

    public IEnumerator show_and_wait(string message, skin sk)
    {
        m_robbery_skin?.SetActive(sk == skin.robbery);
        m_robbery_background?.SetActive(sk == skin.robbery);
        m_cyber_robbery_skin?.SetActive(sk == skin.cyber);
        m_cyber_robbery_background?.SetActive(sk == skin.cyber);
        m_western_skin?.SetActive(sk == skin.wester);
        m_western_background?.SetActive(sk == skin.wester);
        m_castle_skin?.SetActive(sk == skin.castle);
        m_castle_background?.SetActive(sk == skin.castle);

        GameObject.SetActive(true);
        m_tap_to_continue!.GameObject.SetActive(false);
        m_message!.Text = message;
        sounder.instance.play(m_sound, false, sounder.group_name.default_group);
        yield return new WaitForSeconds(appear_seconds);

        m_animator!.Play("idle");
        m_tap_to_continue.GameObject.SetActive(true);
        // The wait listens from here on: a touch that ended earlier does not close the dialog.
        yield return events.wait<end_touch_event>();

        m_animator.Play("hide");
        yield return new WaitForSeconds(hide_seconds);
        GameObject.SetActive(false);
    }
}
