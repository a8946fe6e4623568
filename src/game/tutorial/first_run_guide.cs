namespace vorthex;

/// <summary>
/// The first-run guide: a speech bubble that walks a new player through the first minutes,
/// with a pulsing marker on the button to press. It guides without blocking the game: the rest
/// of the screen and the keys work as ever, while a click on the bubble itself reaches only its
/// own two buttons, never what lies under it. The bubble sits where it is authored unless that
/// would cover the marked button; then it moves to the mirrored place at the other end of its parent.
/// A step ends when the game does what it asks (heard on the screen's streams), or by the
/// bubble's next button on the two steps that only explain (and on any step the game has already
/// done, when the guide was started again). The step is the saved <c>tutorial_step</c>; finishing
/// or skipping (the skip button, or Esc and then Esc or the skip button again: Esc first asks
/// "Skip the guide?") clears the saved <c>tutorial</c> and sets the step past the last, so the
/// guide does not return by itself, not even after a reset (which sets <c>tutorial</c> again but
/// leaves the step); the menu's "Show the guide" starts it again from its first step
/// (<see cref="restart"/>). The bubble shows only while the
/// disaster screen is on top: a menu, a screen or a popup over it hides it until it closes.
/// Wiring: <see cref="m_screen"/>, <see cref="m_bubble"/> (hidden when created), <see cref="m_message"/>,
/// <see cref="m_skip_button"/>, <see cref="m_next_button"/> and <see cref="m_marker"/>.
/// </summary>
public class first_run_guide : Component
{
    public enum step { run_first, buy_level, buy_second, hire_manager, boost, reset, finished }

    public static readonly string[] message_keys =
        ["GUIDE_RUN", "GUIDE_LEVEL", "GUIDE_SECOND", "GUIDE_MANAGER", "GUIDE_BOOST", "GUIDE_RESET"];
    public const string skip_question_key = "GUIDE_SKIP_QUESTION";

    public disasters_controller m_screen = null!;
    public GameObject m_bubble = null!;
    public Label m_message = null!;
    public Button m_skip_button = null!;
    public Button m_next_button = null!;
    /// <summary>A frame that is put over the button the step points at (it becomes that button's child).</summary>
    public GameObject m_marker = null!;
    /// <summary>The reset button the player sees in the bottom bar (it opens the question).</summary>
    public Button? m_reset_button;

    readonly subscriptions m_subscriptions = new();
    bool m_shown_last_frame;
    /// <summary>Esc was pressed once: the bubble asks whether to skip the guide.</summary>
    bool m_asking;
    int m_shown_step = -1;
    // Set when the language changes: the bubble's text is written again.
    bool m_language_changed;
    float m_pulse;
    const float pulse_seconds = 2 * MathF.PI / 3;
    Image? m_marker_image;

    static application_data data => application.instance.data;

    public step current => data.tutorial ? (step)Math.Clamp(data.tutorial_step, 0, (int)step.finished) : step.finished;

    protected override void Awake()
    {
        m_bubble.SetActive(false);
        m_marker.SetActive(false);
        m_marker_image = m_marker.GetComponent<Image>();
        var screen = m_screen;
        screen.m_run_started.subscribe(m_subscriptions, i => { if (i == 0) done(step.run_first); });
        screen.m_level_bought.subscribe(m_subscriptions, bought => { if (bought.disaster == 0) done(step.buy_level); });
        screen.m_disaster_bought.subscribe(m_subscriptions, i => { if (i == 1) done(step.buy_second); });
        screen.m_manager_hired.subscribe(m_subscriptions, () => done(step.hire_manager));
        screen.m_boosted.subscribe(m_subscriptions, () => done(step.boost));
        screen.m_new_game.subscribe(m_subscriptions, () => { if (screen.m_game_initialized) done(step.reset); });
        m_skip_button.on_click(m_subscriptions, skip);
        m_next_button.on_click(m_subscriptions, next);
        data.language.subscribe(m_subscriptions, _ => m_language_changed = true);
        m_subscriptions.start();
    }

    protected override void OnDestroy() => m_subscriptions.cancel();

    protected override void Start()
    {
        // A game saved before the guide existed, and already past its first minutes, is not taught again.
        if (current == step.run_first && data.disasters.Count > 1 && (data.disasters[1].active || data.disasters.Exists(d => d.has_manager)))
        {
            debug.log("the first-run guide is not shown: this game is past its first minutes");
            finish();
        }
    }

    /// <summary>Ends the guide for good.</summary>
    public void skip()
    {
        m_asking = false;
        if (current == step.finished) return;
        debug.log("the first-run guide was skipped at step " + data.tutorial_step);
        finish();
    }

    /// <summary>The next button: ends a step that only explains or that the game has already done; while asking, keeps the guide.</summary>
    public void next()
    {
        if (m_asking) { stop_asking(); return; }
        var s = current;
        if (s is step.boost or step.reset || already_done(s)) done(s);
    }

    /// <summary>
    /// Esc while the bubble is up: the first asks "Skip the guide?", the second skips. False when
    /// the bubble is not up (Esc then means something else).
    /// </summary>
    public bool escape()
    {
        if (!m_bubble.ActiveInHierarchy || current == step.finished) return false;
        if (m_asking) skip();
        else
        {
            m_asking = true;
            m_shown_step = -1; // shows the question at once
        }
        return true;
    }

    void stop_asking()
    {
        m_asking = false;
        m_shown_step = -1;
    }

    /// <summary>Starts the guide again from its first step (the menu's "Show the guide").</summary>
    public void restart()
    {
        data.tutorial = true;
        data.tutorial_step = (int)step.run_first;
        m_asking = false;
        m_shown_step = -1;
        m_screen.save_now();
        debug.log("the first-run guide was started again");
    }

    void done(step s)
    {
        if (current != s) return;
        go_to(s + 1);
    }

    void go_to(step s)
    {
        // Steps that the game has already done are passed over (a record imported mid-guide, a level bought early).
        while (s < step.finished && already_done(s)) s++;
        if (s >= step.finished)
        {
            finish();
            return;
        }
        data.tutorial_step = (int)s;
        m_screen.save_now();
    }

    static bool already_done(step s)
    {
        var d = data.disasters;
        if (d.Count < 2) return false;
        return s switch
        {
            step.run_first => d[0].in_progress || d[0].has_manager,
            step.buy_level => d[0].level >= 2,
            step.buy_second => d[1].active,
            step.hire_manager => d.Exists(x => x.has_manager),
            _ => false,
        };
    }

    void finish()
    {
        data.tutorial = false;
        data.tutorial_step = (int)step.finished;
        m_screen.save_now();
    }

    protected override void Update()
    {
        var s = current;
        bool show = s != step.finished && m_screen.m_game_initialized && disaster_screen_on_top();
        // Enter acts only when the bubble was up in the frame before (and no focused control took
        // it); Esc comes through the screen's keys (escape), which close what is on top first.
        if (show && m_shown_last_frame && Keyboard.GetKeyDown(Key.Enter) && m_next_button.GameObject.ActiveSelf) { next(); s = current; }
        if (!show && m_asking) stop_asking();
        if (s == step.finished) show = false;
        if (show) present(s);
        else if (m_bubble.ActiveSelf) hide_all();
        m_shown_last_frame = show;
    }

    void present(step s)
    {
        if (!m_bubble.ActiveSelf) m_bubble.SetActive(true);
        if ((int)s != m_shown_step || m_language_changed)
        {
            m_shown_step = (int)s;
            m_language_changed = false;
            m_message.Text = m_asking ? localization.localize(skip_question_key) : message(s);
            m_next_button.GameObject.SetActive(m_asking || s is step.boost or step.reset || already_done(s));
            point_at(target(s));
            m_pulse = 0;
        }
        keep_clear_of(target(s));
        // A few gentle pulses of the marker when a step comes up, so the eye finds the button; then
        // it holds still, so a guide left on screen costs no redraw.
        if (m_pulse > pulse_seconds) return;
        m_pulse += Time.UnscaledDeltaTime;
        float alpha = m_pulse > pulse_seconds ? 1 : 0.55f + 0.45f * MathF.Abs(MathF.Cos(m_pulse * 3));
        if (m_marker_image is { } image && image.Color.A != alpha) image.Color = image.Color with { A = alpha };
    }

    void hide_all()
    {
        m_bubble.SetActive(false);
        m_marker.SetActive(false);
        m_shown_step = -1;
    }

    /// <summary>The step's text in the current language, with the disasters' names filled in.</summary>
    public string message(step s)
    {
        var setup = m_screen.m_disasters_setup.m_disasters;
        return localization.localize(message_keys[(int)s])
            .Replace("{first}", setup.Count > 0 ? setup[0].id : "")
            .Replace("{second}", setup.Count > 1 ? setup[1].id : "");
    }

    /// <summary>The button the step points at.</summary>
    public Button? target(step s) => s switch
    {
        step.run_first => m_screen.m_tutorial_run_button,
        step.buy_level => m_screen.m_tutorial_upgrade_button,
        step.buy_second => m_screen.m_tutorial_buy_button,
        step.hire_manager => m_screen.m_managers_button,
        step.boost => m_screen.m_boost_button,
        step.reset => m_reset_button,
        _ => null,
    };

    void point_at(Button? button)
    {
        if (button == null)
        {
            m_marker.SetActive(false);
            return;
        }
        m_marker.SetParent(button.GameObject);
        var t = m_marker.Transform;
        t.Stretch();
        t.OffsetMin = new System.Numerics.Vector2(-10, -10);
        t.OffsetMax = new System.Numerics.Vector2(10, 10);
        m_marker.SetActive(true);
    }

    // Places the bubble where it does not cover the marked button (with its marker): where it is
    // authored, or mirrored top to bottom in its parent when only that place is clear; with both
    // covered (a short window), just under the button or just over it where the bubble fits;
    // failing that, the authored place or its mirror, whichever covers less. Every place is judged
    // from the current rectangle, so a bubble in place is never moved back and forth, and nothing
    // changes while the layout stands.
    void keep_clear_of(Button? button)
    {
        if (button == null || m_bubble.Parent == null) return;
        var parent = m_bubble.Parent.Transform.PixelRect;
        var here = m_bubble.Transform.PixelRect;
        var marked = m_marker.ActiveSelf ? m_marker.Transform.PixelRect : button.GameObject.Transform.PixelRect;
        if (covered(here, marked) <= 0) return;
        var there = here with { Y = 2 * parent.Y + parent.Height - here.Y - here.Height };
        if (covered(there, marked) <= 0) { mirror(); return; }
        float gap = here.Height * 0.04f;
        float below = marked.Y + marked.Height + gap, above = marked.Y - gap - here.Height;
        if (below + here.Height <= parent.Y + parent.Height) move_top_to(below, parent, here);
        else if (above >= parent.Y) move_top_to(above, parent, here);
        else if (covered(there, marked) < covered(here, marked)) mirror();
    }

    // Moves the bubble so its top edge is at window pixel row top, measured from the edge it is anchored to.
    void move_top_to(float top, Rect parent, Rect here)
    {
        var t = m_bubble.Transform;
        if (!(t.Rect.Height > 0) || !(here.Height > 0)) return;
        float pixels_per_unit = here.Height / t.Rect.Height;
        bool from_bottom = t.AnchorMin.Y < 0.5f;
        float y = from_bottom ? (parent.Y + parent.Height - top - here.Height) / pixels_per_unit : -(top - parent.Y) / pixels_per_unit;
        t.AnchoredPosition = t.AnchoredPosition with { Y = y };
    }

    static float covered(Rect bubble, Rect target)
    {
        var overlap = bubble.Intersect(target);
        return overlap.Width * overlap.Height;
    }

    void mirror()
    {
        var t = m_bubble.Transform;
        var (min, max) = (t.AnchorMin, t.AnchorMax);
        t.AnchorMin = min with { Y = 1 - max.Y };
        t.AnchorMax = max with { Y = 1 - min.Y };
        t.Pivot = t.Pivot with { Y = 1 - t.Pivot.Y };
        t.AnchoredPosition = t.AnchoredPosition with { Y = -t.AnchoredPosition.Y };
    }

    // Nothing over the disaster screen: no menu, list screen, statistics screen or popup.
    bool disaster_screen_on_top()
    {
        if (m_screen.m_menu_controller.GameObject.ActiveInHierarchy) return false;
        if (m_screen.m_managers_controller.GameObject.ActiveInHierarchy) return false;
        if (m_screen.m_upgrades_controller.GameObject.ActiveInHierarchy) return false;
        if (screen_cover.any_open()) return false;
        // Any window on a popup layer (the name question too), not only the popups proper.
        return Host.Current.Find<popup_controller>() == null && keyboard_shortcuts.top_window() == null;
    }
}
