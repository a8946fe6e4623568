/*
 * Plays two independent games in lock step and compares what each one saw. The test gives each
 * Side its own long-running task. Run wraps RunInStep, which builds a scene harness on that
 * thread, seeds the record and then meets the other side at a shared Barrier before each of 60
 * frames. Both hosts are therefore alive at the same time, and state leaking through a static
 * instance would show up. Each side copies its results into a Seen, and the test thread asserts on
 * the pair once both tasks have ended.
 */
using vorthex;

namespace Game.Tests.Content;

/// <summary>
/// Two games run at once on two threads, frame for frame: each keeps its own record, language,
/// notation, clock and components, and neither ever reads the other's.
/// </summary>
public class TwoHostsTests
{
    sealed record Side(SystemLanguage Language, double Atoms, preferences.notation_kind Notation, string AtomsTitle);

    /// <summary>
    /// Holds plain values copied out while the host is still alive, because the harness is disposed
    /// when RunInStep returns.
    /// </summary>
    sealed class Seen
    {
        public string? AtomsLabel, ExpectedAtomsLabel, SavedFile;
        public bool OwnStateEveryFrame = true;
        public List<string> Titles = new();
        public double Atoms;
    }

    /// <summary>
    /// The harness is already disposed when the finally block runs, since RunInStep owns it.
    /// </summary>
    static Seen Run(Side side, Barrier barrier)
    {
        // A side that fails leaves the lock step, so the other is not left waiting for it.
        try { return RunInStep(side, barrier); }
        finally { barrier.RemoveParticipant(); }
    }

    static Seen RunInStep(Side side, Barrier barrier)
    {
        var seen = new Seen();
        var language = side.Language == SystemLanguage.Russian ? localization.language_name.russian : localization.language_name.english;
        using var s = new SceneHarness(language: side.Language, seed: d =>
        {
            var setup = disasters_setup.from_game_balance(6);
            for (int i = 0; i < 6; i++)
                d.disasters.Add(new application_data.disaster_desc
                {
                    name = global::Content.Catalogue.Names[i], level = 1, duration = setup.m_disasters[i].duration, multipliers = 1,
                    active = i == 0, has_manager = i == 0, in_progress = i == 0,
                });
            d.atoms = side.Atoms;
            d.tutorial = false;
            d.language.data = language;
        });
        s.started();
        preferences.instance.notation = side.Notation;
        // These references are taken once on this thread, so every later frame can compare the
        // static instances with them by identity.
        var app = application.instance;
        var screen = s.screen;
        var clock = network_time.instance;
        var runner = coroutines.instance;

        for (int f = 0; f < 60; f++)
        {
            barrier.SignalAndWait();
            s.frames(1);
            // The &= keeps a single bad frame on record: once false, the flag stays false whatever
            // later frames show.
            seen.OwnStateEveryFrame &= application.instance == app && disasters_controller.instance == screen
                && network_time.instance == clock && localization.language() == language
                && preferences.instance.notation == side.Notation && sounder.instance.GameObject.Host == s.host
                && popups.instance.GameObject.Host == s.host && coroutines.instance == runner;
        }
        // One more meeting after the loop, so neither host is disposed before both have checked
        // their last frame.
        barrier.SignalAndWait();
        s.frames(2);
        seen.Atoms = s.data.atoms;
        seen.AtomsLabel = screen.m_atoms_text.Text;
        seen.ExpectedAtomsLabel = helpers.format_amount(s.data.atoms, side.Notation);
        seen.Titles = s.all<Label>().Where(l => l.GameObject.ActiveInHierarchy).Select(l => l.Text).ToList();
        s.data.save();
        seen.SavedFile = File.ReadAllText(application_data.path());
        return seen;
    }

    [Fact]
    public void two_games_on_two_threads_never_see_each_others_record_language_or_notation()
    {
        var english = new Side(SystemLanguage.English, 1.5e6, preferences.notation_kind.names, "ATOMS");
        var russian = new Side(SystemLanguage.Russian, 2.5e12, preferences.notation_kind.scientific, "АТОМЫ");
        using var barrier = new Barrier(2);
        // The barrier blocks its thread, so LongRunning asks for a dedicated thread per side
        // instead of tying up pool threads.
        var a = Task.Factory.StartNew(() => Run(english, barrier), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => Run(russian, barrier), TaskCreationOptions.LongRunning);
        // Rethrows a failure from either side as an AggregateException, before any result is read.
        Task.WaitAll(a, b);
        var (en, ru) = (a.Result, b.Result);

        Assert.True(en.OwnStateEveryFrame);
        Assert.True(ru.OwnStateEveryFrame);
        // Each record earned from its own start, and each label shows it in its own notation.
        Assert.InRange(en.Atoms, 1.5e6, 2e6);
        // The ranges lie far apart, so an amount taken from the other record (about 1.5e6 here)
        // fails at once.
        Assert.InRange(ru.Atoms, 2.5e12, 2.6e12);
        Assert.Equal(en.ExpectedAtomsLabel, en.AtomsLabel);
        Assert.Equal(ru.ExpectedAtomsLabel, ru.AtomsLabel);
        Assert.Contains("e", ru.AtomsLabel);
        Assert.NotEqual(en.AtomsLabel, ru.AtomsLabel);
        // Each screen reads in its own language.
        Assert.Contains("ATOMS", en.Titles);
        // On a list, Contains and DoesNotContain compare whole label texts, so a longer text that
        // merely includes the word does not count.
        Assert.DoesNotContain("АТОМЫ", en.Titles);
        Assert.Contains("АТОМЫ", ru.Titles);
        Assert.DoesNotContain("ATOMS", ru.Titles);
        // And each saved file holds its own game.
        Assert.NotEqual(en.SavedFile, ru.SavedFile);
        Assert.Contains("russian", ru.SavedFile, StringComparison.OrdinalIgnoreCase);
    }
}
