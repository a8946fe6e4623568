using SDL;
using static SDL.SDL3;

namespace PadDriver;

/// <summary>
/// The real scene in a real SDL window, played by a virtual gamepad attached through SDL (as a
/// pad plugged in while the game runs): it hires a manager, buys an upgrade, switches the
/// language to Russian, unplugs a pad with A held and quits from the menu, all by pad buttons,
/// looking at the focus between presses as a player looks at the screen. Prints one line a step
/// and exits 0 when every step did what it should; the progress is saved in the data folder given.
/// With a second argument, pictures of the window with the pad's prompts are written to that folder.
/// </summary>
static unsafe class Program
{
    static Host _host = null!;
    static SDL_Joystick* _pad;
    static int _failures;
    static string? _shots;

    static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2) { Console.Error.WriteLine("usage: pad-driver DATA_DIR [SCREENSHOT_DIR]"); return 2; }
        _shots = args.Length == 2 ? args[1] : null;
        var identity = new AppIdentity(Title: "vorthex", DataFolderName: "vorthex", FirstWidth: 1280, FirstHeight: 800, MinimumWidth: 360, MinimumHeight: 480);
        using var host = new Host(BackendChoice.Open(headless: false, identity)) { Device = new SystemDevice(args[0]) };
        _host = host;
        Content.MainScene.Build(host);
        Frames(60);

        _pad = Attach();
        Frames(10);
        var navigator = host.GetSystem<FocusNavigator>()!;
        Step("a pad is connected", () => _pad != null);

        // Hire the first manager: Start opens the menu on its first button, A opens the managers,
        // the D-pad goes down to the first entry, A hires it, B goes back.
        Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START);
        Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH);
        MoveTo(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN, "item_0_0/buy_button");
        Shot("pad-list.png");
        Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH);
        Step("A hires the first manager", () => vorthex.application.instance.data.disasters[0].has_manager);
        Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST);

        // Buy the first upgrade the same way, through the menu's second button.
        Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START);
        MoveTo(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN, "window/upgrades_button");
        Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH);
        MoveTo(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN, "item_0_0/buy_button");
        Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH);
        Step("A buys the first upgrade", () => vorthex.application.instance.data.disasters[0].upgrades[0]);
        Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST);
        Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN);
        Shot("pad-main.png");

        // The language: down the menu to its button, A opens the popup, down to Russian, A.
        Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START);
        MoveTo(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN, "language/language_button");
        Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH);
        MoveTo(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN, "russian_button");
        Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH);
        Step("A on Russian switches the language", () => vorthex.application.instance.data.language.data == vorthex.localization.language_name.russian);
        // B closes the popup and goes back to the menu (Start brings it back should B have gone further).
        for (int i = 0; i < 3 && !Focused().Contains("/menu/"); i++) Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST);
        if (!Focused().Contains("/menu/")) Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START);
        Step("B goes back from the popup to the menu", () => Focused().Contains("/menu/"));

        // The name window: with a pad, letters come up under it; A on a letter types it, OK takes the name.
        Content.Carried.NameEntry.Ask();
        Frames(60);
        // The game speaks Russian by now: the second row starts Й, Ц.
        Reach("keyboard/key_10");
        Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH);
        Reach("keyboard/key_11");
        Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH);
        Shot("pad-keyboard.png");
        Step("the letters type ЙЦ", () => _host.Find<vorthex.user_name>()?.m_result_name?.Text == "ЙЦ");
        Reach("user_name/window/ok_button");
        Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH);
        Step("OK takes the name", () => _host.Find<vorthex.user_name>() == null);
        for (int i = 0; i < 3 && !Focused().Contains("/menu/"); i++) Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST);

        // A pad unplugged with A held leaves nothing held; a second pad plugged in plays on.
        SDL_SetJoystickVirtualButton(_pad, (int)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, true);
        Frames(3);
        Step("A is held", () => host.Gamepad.GetButton(PadButton.South));
        SDL_DetachVirtualJoystick(SDL_GetJoystickID(_pad));
        Frames(5);
        Step("unplugging lets go of A", () => !host.Gamepad.GetButton(PadButton.South));
        _pad = Attach();
        Frames(10);
        // The held A pressed the language button again: B closes that popup.
        for (int i = 0; i < 3 && !Focused().Contains("/menu/"); i++) Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST);

        // Quit: down to the menu's close button, right to QUIT, A.
        MoveTo(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN, "menu/window/close_button");
        MoveTo(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT, "menu/window/quit_button");
        Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH);
        Step("A on QUIT ends the game", () => host.QuitRequested);
        host.Quit();
        Console.WriteLine(_failures == 0 ? "all steps done" : $"{_failures} step(s) failed");
        return _failures == 0 ? 0 : 1;
    }

    static SDL_Joystick* Attach()
    {
        var desc = new SDL_VirtualJoystickDesc
        {
            version = (uint)sizeof(SDL_VirtualJoystickDesc),
            type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
            naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
            nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT,
        };
        var id = SDL_AttachVirtualJoystick(&desc);
        if (id == 0) { Console.Error.WriteLine("no virtual joystick: " + SDL_GetError()); return null; }
        return SDL_OpenJoystick(id);
    }

    static void Shot(string name)
    {
        if (_shots == null) return;
        var window = _host.Backend.Window;
        window.CaptureNextFrame = true;
        Frames(2);
        if (window.LastCapture is { } capture)
        {
            Directory.CreateDirectory(_shots);
            File.WriteAllBytes(Path.Combine(_shots, name), capture.EncodePng());
        }
    }

    static string Focused() => _host.GetSystem<FocusNavigator>()!.FocusedObject?.Path ?? "(nothing)";

    static void Press(SDL_GamepadButton button)
    {
        SDL_SetJoystickVirtualButton(_pad, (int)button, true);
        Frames(2);
        SDL_SetJoystickVirtualButton(_pad, (int)button, false);
        Frames(40); // windows animate in and out
    }

    /// <summary>Presses a D-pad direction until the focus is on an object whose path ends so (at most 20 times).</summary>
    static void MoveTo(SDL_GamepadButton direction, string ending)
    {
        for (int i = 0; i < 20 && !Focused().EndsWith(ending); i++) Press(direction);
        Step($"the D-pad reaches {ending}", () => Focused().EndsWith(ending));
    }

    /// <summary>Goes to a control on screen with the D-pad, each press the way it lies from the focus (at most 30 presses).</summary>
    static void Reach(string ending)
    {
        var navigator = _host.GetSystem<FocusNavigator>()!;
        for (int i = 0; i < 30 && !Focused().EndsWith(ending); i++)
        {
            var target = navigator.Reachable.Select(c => ((Component)c).GameObject).FirstOrDefault(o => o.Path.EndsWith(ending));
            if (target == null || navigator.FocusedObject is not { } from) { Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN); continue; }
            var d = target.Transform.PixelRect.Center - from.Transform.PixelRect.Center;
            Press(MathF.Abs(d.X) > MathF.Abs(d.Y)
                ? d.X > 0 ? SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT : SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT
                : d.Y > 0 ? SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN : SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP);
        }
        Step($"the D-pad reaches {ending}", () => Focused().EndsWith(ending));
    }

    static void Step(string what, Func<bool> done)
    {
        bool ok = done();
        if (!ok) _failures++;
        Console.WriteLine($"{(ok ? "ok  " : "FAIL")} {what} (focus: {Focused()})");
    }

    static void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _host.RunFrame(1f / 60);
            Thread.Sleep(5);
        }
    }
}
