/*
 * Builds the card game's popups in code instead of loading them from a scene. Each builder makes a
 * root object, adds the popup's own component, hangs a window under it and stores the controls it
 * makes in that component's fields, which is how the popup's code reaches them later. Register
 * runs the builders with one shared Art and passes each result to Add; WirePopups then fetches the
 * templates by component type, so Register has to run first. The notices that differ only in type
 * and wording share Dialog, and the two follow invitations share Invitation.
 */
using System.Numerics;
using Content.Pictures;
using vorthex;
using static Content.Popups.PopupContent;
using static Content.Popups.PopupParts;
using static Content.Ui;

namespace Content.Carried;

/// <summary>
/// Templates of the card game's account, invitation and result popups and of its collectable
/// flight window, in the house look. Nothing in the idle game opens them, so their texts are
/// fixed English lines rather than localisation keys. <see cref="Register"/> registers them under "prefabs/windows/popups/"
/// and their type names; <see cref="WirePopups"/> puts them into the catalogue's slots.
/// </summary>
public static class CardGameWindows
{
    /// <summary>
    /// A new popup needs a line here and, if the catalogue has a slot for it, a matching line in
    /// WirePopups. Templates are told apart by component type, so each entry needs a type of its
    /// own, even where two dialogs look the same.
    /// </summary>
    public static void Register()
    {
        var art = Art.Get();
        Add(GameResult(art));
        Add(LevelCompleted(art));
        Add(UserName(art));
        Add(GuestLoginConfirm(art));
        Add(WatchForCards(art));
        Add(SubscribeFacebook(art));
        Add(SubscribeInstagram(art));
        Add(ConnectFacebook(art));
        Add(Revenge(art));
        Add(ReceiveCollectable());
        Add(Dialog<bet_locked_dialog_controller>(art, "Bet locked", "Win a few more matches to raise your bet."));
        Add(Dialog<autoswipe_unlocked_popup>(art, "Autoswipe unlocked", "Cards can now be swiped for you."));
        Add(Dialog<eagle_unlocked_popup>(art, "Eagle unlocked", "The eagle now joins your matches."));
        Add(Dialog<bet_unlocked_popup>(art, "Bet unlocked", "You can now bet on your matches."));
    }

    /// <summary>Fills the catalogue's slots of these windows. Call after <see cref="Register"/>.</summary>
    public static void WirePopups(popups catalogue)
    {
        // The type argument alone selects the template, so it must name the component that the
        // matching builder adds to its root.
        catalogue.m_game_result = Template<game_result>();
        catalogue.m_level_completed = Template<level_completed>();
        catalogue.m_user_name = Template<user_name>();
        catalogue.m_guest_login_confirm = Template<guest_login_confirm>();
        catalogue.m_watch_for_cards_popup = Template<watch_for_cards_popup>();
        catalogue.m_subscribe_facebook_popup = Template<subscribe_facebook_popup>();
        catalogue.m_subscribe_instagram_popup = Template<subscribe_instagram_popup>();
        catalogue.m_connect_facebook_popup = Template<connect_facebook_popup>();
        catalogue.m_revenge_popup = Template<revenge_popup>();
        catalogue.m_receive_collectable_controller = Template<receive_collectable_controller>();
        catalogue.m_bet_locked_dialog_controller = Template<bet_locked_dialog_controller>();
        catalogue.m_autoswipe_unlocked_popup = Template<autoswipe_unlocked_popup>();
        catalogue.m_eagle_unlocked_popup = Template<eagle_unlocked_popup>();
        catalogue.m_bet_unlocked_popup = Template<bet_unlocked_popup>();
    }

    /// <summary>
    /// An action button with a fixed caption: ActionButton hands its label out and the text is
    /// written straight into it, with no table key. centreX is a fraction of the parent's width, so
    /// 0.5 is the middle, while top and width are canvas units.
    /// </summary>
    static Button Action(GameObject window, Art art, string name, float top, float centreX, string caption, Color color, float width = 340)
    {
        var button = ActionButton(window, art, name, top, centreX, width, color, out var label);
        label.Text = caption;
        return button;
    }

    /// <summary>
    /// The rows are stacked by hand inside a window 700 high: the message takes 150 to 260 below
    /// the top, the result 280 to 410 and the multiplier 450 to 580. Making one taller means moving
    /// those below it.
    /// </summary>
    static game_result GameResult(Art art)
    {
        var root = Root(nameof(game_result));
        var popup = root.AddComponent<game_result>();
        var window = FixedFrame(root, art, new Vector2(880, 700), "Match over", out popup.m_background, out popup.m_window);
        popup.m_close_button = CloseButton(window, art);
        // Null stands where the name popup passes a table key. The label is kept in the component
        // and gets no wording here, unlike the fixed bodies of the other popups.
        popup.m_message0 = Body(window, null, 150, 110);
        var result = Band(window, "win_result", 280, 130, 64, 64);
        // The animator sits on the holder, not on the amount, so the swell scales the icon and the
        // number together.
        result.AddComponent<Animator>().Asset = Pop("win_result_apply");
        Picture(Place(result, "icon", new Vector2(0, 0.5f), new Vector2(110, 110), new Vector2(60, 0)), art.Energy, Palette.Energy);
        // The left inset of 190 keeps the amount clear of the icon at the row's left end.
        popup.m_message1 = Text(Fill(result, "amount", 190, 0, 20, 0), "", 84, Palette.Energy, bold: true);
        popup.m_win_result_holder = result;
        // Side margins of 260 leave a badge 880 - 520 = 360 wide in the middle of the window.
        var winx = Band(window, "winx", 450, 130, 260, 260);
        winx.AddComponent<Animator>().Asset = Pop("winx_apply");
        Picture(winx, art.Badge, Palette.Accent(4), sliced: true);
        popup.m_winx_text = Text(Fill(winx, "text", 20, 10, 20, 10), "", 64, Color.White, bold: true);
        popup.m_winx_holder = winx;
        return popup;
    }

    /// <summary>"apply": a short swell and settle, which marks the multiplied amount.</summary>
    static AnimationAsset Pop(string name)
    {
        // The curve starts and ends at scale 1, so a finished swell leaves the holder at its
        // normal size. Its last key, at 0.3 s, matches the clip length below; change the two
        // together, or the settle is cut short or followed by a pause.
        var swell = new AnimationCurve(AnimatedProperty.Scale,
            [new Keyframe(0, 1), new Keyframe(0.12f, 1.18f, Ease.OutQuad), new Keyframe(0.3f, 1, Ease.InOutQuad)]);
        return new AnimationAsset { Name = name }.AddState("apply", new AnimationClip("apply", 0.3f, swell));
    }

    static level_completed LevelCompleted(Art art)
    {
        var root = Root(nameof(level_completed));
        var popup = root.AddComponent<level_completed>();
        var window = FixedFrame(root, art, new Vector2(820, 520), "Level completed", out popup.m_background, out popup.m_window);
        Body(window, null, 150, 170).Text = "Well played! A new level is open.";
        popup.m_next_button = Action(window, art, "next_button", 360, 0.5f, "Next", Palette.ButtonNeutral);
        return popup;
    }

    /// <summary>
    /// The name popup: a localized title and hint, a field that shows the offered name dimmed
    /// while nothing is typed, and OK. The player reads it, so its texts come from the table.
    /// </summary>
    static user_name UserName(Art art)
    {
        var root = Root(nameof(user_name));
        var popup = root.AddComponent<user_name>();
        // Background and window are made separately here because the title comes from a table key,
        // while FixedFrame is given its title as plain text.
        popup.m_background = Background(root);
        // Wide enough for fifteen of the widest letters at a readable size in the smallest window.
        var window = Window(root, art, new Vector2(1000, 600));
        popup.m_window = window.Transform;
        Title(window, "name_title");
        Body(window, "name_hint", 140, 70);
        // The field is 1000 - 80 = 920 wide, and the labels' insets of 30 on each side leave 860
        // for the name.
        var field = Band(window, "name_field", 230, 130, 40, 40);
        Picture(field, art.PanelDeep, sliced: true, hits: true);
        var input = field.AddComponent<TextField>();
        // The limit is taken from the popup's class, so the field and the popup cannot drift apart
        // on the longest name.
        input.MaxLength = user_name.max_length;
        popup.m_default_name = Text(Fill(field, "default", 30, 0, 30, 0), "", 46, Palette.TextDim, align: TextAlign.MiddleLeft);
        popup.m_result_name = input;
        // One label serves both as the popup's default name and as the field's placeholder, so a
        // name the popup writes there is what shows while the field is empty. The typed label has
        // the same insets and size, so typing replaces the offer in place.
        input.Placeholder = popup.m_default_name;
        input.TextLabel = Text(Fill(field, "typed", 30, 0, 30, 0), "", 46, Palette.Text, bold: true, align: TextAlign.MiddleLeft);
        // The last argument is a table key, so the label that ActionButton hands out is not
        // needed.
        popup.m_ok_button = ActionButton(window, art, "ok_button", 410, 0.5f, 340, Palette.ButtonNeutral, out _, "ok");
        // Letters for a gamepad, under the window.
        OnScreenKeyboard.Build(root, input, art, new Vector2(0, -580));
        return popup;
    }

    static guest_login_confirm GuestLoginConfirm(Art art)
    {
        var root = Root(nameof(guest_login_confirm));
        var popup = root.AddComponent<guest_login_confirm>();
        var window = FixedFrame(root, art, new Vector2(880, 860), "Play as a guest?", out popup.m_background, out popup.m_window);
        Body(window, null, 150, 200).Text = "Progress of a guest stays on this device. Sign in to keep it everywhere.";
        popup.m_facebook = Action(window, art, "facebook_button", 380, 0.5f, "Sign in with Facebook", new Color(0.23f, 0.35f, 0.75f), 620);
        popup.m_guest = Action(window, art, "guest_button", 520, 0.5f, "Play as a guest", Palette.ButtonNeutral, 620);
        // The holder spans the full window width with no margins, so the button inside it, centred
        // at 0.5 and 620 wide, lines up with the two above. Switching the holder off takes the
        // button with it. The tops 380, 520 and 660 keep an even step of 140.
        var apple = Band(window, "apple_holder", 660, ButtonHeight, 0, 0);
        popup.m_apple_button_holder = apple;
        popup.m_apple = Action(apple, art, "apple_button", 0, 0.5f, "Sign in with Apple", new Color(0.2f, 0.2f, 0.24f), 620);
        return popup;
    }

    static watch_for_cards_popup WatchForCards(Art art)
    {
        var root = Root(nameof(watch_for_cards_popup));
        var popup = root.AddComponent<watch_for_cards_popup>();
        var window = FixedFrame(root, art, new Vector2(840, 560), "Extra cards", out popup.m_background, out popup.m_window);
        popup.m_close_button = CloseButton(window, art);
        Body(window, null, 150, 190).Text = "Watch a short film and get more cards.";
        popup.m_watch_button = Action(window, art, "watch_button", 390, 0.5f, "Watch", Palette.Accent(1));
        return popup;
    }

    static subscribe_facebook_popup SubscribeFacebook(Art art)
    {
        var root = Root(nameof(subscribe_facebook_popup));
        var popup = root.AddComponent<subscribe_facebook_popup>();
        (popup.m_close_button, popup.m_background, popup.m_window, popup.m_subscribe_button) = Invitation(root, art, "Follow us on Facebook");
        return popup;
    }

    static subscribe_instagram_popup SubscribeInstagram(Art art)
    {
        var root = Root(nameof(subscribe_instagram_popup));
        var popup = root.AddComponent<subscribe_instagram_popup>();
        (popup.m_close_button, popup.m_background, popup.m_window, popup.m_subscribe_button) = Invitation(root, art, "Follow us on Instagram");
        return popup;
    }

    /// <summary>The two follow invitations look alike: a title, a line of text, a close and a follow button.</summary>
    static (Button close, background_controller background, RectTransform window, Button follow) Invitation(GameObject root, Art art, string title)
    {
        // The frame's parts go into locals because the two callers store them in components of
        // different types.
        var window = FixedFrame(root, art, new Vector2(840, 560), title, out var background, out var panel);
        var close = CloseButton(window, art);
        Body(window, null, 150, 190).Text = "News, gifts and events first.";
        // The callers unpack this tuple by position. Its first and last items are both buttons, so
        // swapping them would still compile but would wire close and follow the wrong way round.
        return (close, background, panel, Action(window, art, "subscribe_button", 390, 0.5f, "Follow", Palette.Accent(2)));
    }

    static connect_facebook_popup ConnectFacebook(Art art)
    {
        var root = Root(nameof(connect_facebook_popup));
        var popup = root.AddComponent<connect_facebook_popup>();
        var window = FixedFrame(root, art, new Vector2(880, 700), "Connect to Facebook", out popup.m_background, out popup.m_window);
        popup.m_close_button = CloseButton(window, art);
        Body(window, null, 140, 110).Text = "Connect and receive:";
        // In a window 880 wide, 0.3 and 0.7 put the badges 352 apart. Each is 260 wide, or 320
        // with its light, so 32 units stay free between the two glows.
        popup.m_reward0 = Reward(window, art, "reward0", 0.3f);
        popup.m_reward1 = Reward(window, art, "reward1", 0.7f);
        popup.m_connect_button = Action(window, art, "connect_button", 530, 0.5f, "Connect", new Color(0.23f, 0.35f, 0.75f));
        return popup;
    }

    static reward_controller Reward(GameObject window, Art art, string name, float centreX)
    {
        // Anchored to the window's top edge; y points up, so the offset of -390 moves the badge
        // down.
        var badge = Place(window, name, new Vector2(centreX, 1), new Vector2(260, 260), new Vector2(0, -390));
        var reward = badge.AddComponent<reward_controller>();
        Picture(badge, art.IconDisc, Palette.PanelDeep);
        // Negative margins let the light reach 30 units past the badge on every side.
        reward.m_light = Fill(badge, "light", -30, -30, -30, -30);
        Picture(reward.m_light, art.Spark, Palette.Energy.WithAlpha(0.5f));
        // The insets leave a square of 140 by 140, from 30 to 170 below the badge's top, with the
        // text band under it from 180 to 250. The cash and cards versions use the same places, so
        // showing both at once would overlap them.
        reward.m_cash_image = Fill(badge, "cash_image", 60, 90, 60, 30);
        Picture(reward.m_cash_image, art.Energy, Palette.Energy);
        reward.m_cards_image = Fill(badge, "cards_image", 60, 90, 60, 30);
        Picture(reward.m_cards_image, art.Badge, Palette.Accent(0), sliced: true);
        reward.m_cash_text = Text(Band(badge, "cash_text", 180, 70), "", 50, Palette.Energy, bold: true);
        reward.m_cards_text = Text(Band(badge, "cards_text", 180, 70), "", 50, Palette.Text, bold: true);
        return reward;
    }

    static revenge_popup Revenge(Art art)
    {
        var root = Root(nameof(revenge_popup));
        var popup = root.AddComponent<revenge_popup>();
        var window = FixedFrame(root, art, new Vector2(880, 1000), "Revenge", out popup.m_background, out popup.m_window);
        popup.m_close_button = CloseButton(window, art);
        var item = Band(window, "item", 160, 150, 50, 50);
        // This row is only the pattern stored in m_item_template, so it is switched off and does
        // not appear as an entry itself.
        item.SetActive(false);
        var entry = item.AddComponent<revenge_item>();
        Picture(item, art.Panel, sliced: true);
        entry.m_picture = Picture(Place(item, "picture", new Vector2(0, 0.5f), new Vector2(110, 110), new Vector2(75, 0)), art.IconDisc, Palette.Accent(3));
        // The row is 880 - 100 = 780 wide, so these insets give the name 150 to 540. The button,
        // 200 wide and centred at 0.85, starts at 563, which leaves 23 units between them.
        entry.m_name = Text(Fill(item, "name", 150, 0, 240, 0), "", 44, Palette.Text, align: TextAlign.MiddleLeft);
        entry.m_button = Action(item, art, "revenge_button", 15, 0.85f, "Revenge", Palette.Accent(4), 200);
        popup.m_item_template = entry;
        // Each format keeps a {0} placeholder for the value put in at run time; a bare "{0}" adds
        // no wording of its own.
        popup.m_value_format = "{0}";
        popup.m_message_format = "{0} robbed you";
        popup.m_name_format = "{0}";
        return popup;
    }

    /// <summary>
    /// A screen-wide window with no art of its own: the collected item appears in the holder at
    /// the centre, and the copies that fly to the target are made in a layer over the whole screen.
    /// </summary>
    static receive_collectable_controller ReceiveCollectable()
    {
        // Takes no Art because it paints nothing: the component gets just two empty holders to put
        // items in.
        var root = Root(nameof(receive_collectable_controller));
        var window = root.AddComponent<receive_collectable_controller>();
        window.m_others_item_holder = Fill(root, "others_item_holder");
        window.m_first_item_holder = Place(root, "first_item_holder", new Vector2(0.5f, 0.5f), new Vector2(200, 200));
        return window;
    }

    /// <summary>The bet-locked dialog and the unlocked notices: a title, a line of text and OK.</summary>
    static T Dialog<T>(Art art, string title, string text) where T : bet_locked_dialog_controller, new()
    {
        // The constraint makes T a bet_locked_dialog_controller or a class derived from it, which
        // is why the OK button can be stored the same way for all of these dialogs.
        var window = DialogPanel<T>(art, title, text, out var dialog);
        dialog.m_ok_button = DialogOkButton(window, art);
        return dialog;
    }
}
