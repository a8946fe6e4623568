/*
 * Plays the main scene through the harness and checks rows, purchases, popups, texts, sounds, the
 * boost and the upgrades list against the game's data. A typical test starts the scene, clicks an
 * object or starts a show coroutine, runs frames and then compares the data with what the labels
 * and objects show. Frames stand for time at 60 to the second, so waits are frame counts and must
 * outlast the animation or run they cover. Reflection walks the popup slots and sound clips, so a
 * newly added field is checked too.
 */
using System.Reflection;
using vorthex;

namespace Game.Tests.Content;

public class MainSceneTests
{
    [Fact]
    public void a_first_start_shows_six_rows_with_only_the_first_owned_at_level_one()
    {
        using var s = new SceneHarness().started();

        Assert.Equal(6, s.screen.rows.Count);
        // A row holds two groups, of which exactly one may show: the owned one for row 0, the
        // unowned one for the rest. The name is read from the label that belongs to the group
        // expected to show.
        for (int i = 0; i < 6; i++)
        {
            var row = s.row(i);
            Assert.Equal(i == 0, row.m_active_group.ActiveInHierarchy);
            Assert.Equal(i != 0, row.m_notactive_group.ActiveInHierarchy);
            Assert.Equal(global::Content.Catalogue.Names[i], (i == 0 ? row.m_name : row.m_notactive_name).Text);
            Assert.Same(row.GameObject, s.screen.GameObject.Find($"rows/row_{i}"));
        }
        Assert.Equal("1/25", s.row(0).m_level.Text);
    }

    [Fact]
    public void the_catalogue_takes_its_figures_from_the_first_six_balance_rows_and_names_and_pictures_of_its_own()
    {
        using var s = new SceneHarness();
        var catalogue = s.screen.m_disasters_setup.m_disasters;

        Assert.Equal(6, catalogue.Count);
        for (int i = 0; i < 6; i++)
        {
            // The figures are compared with the balance table by index, so reordering either side
            // breaks the match.
            var row = game_balance.m_level_0[i];
            var c = catalogue[i];
            Assert.Equal((row.initial_cost, row.coefficient, row.initial_time, row.initial_productivity),
                (c.cost, c.coefficient, c.duration, c.productivity));
            Assert.False(string.IsNullOrWhiteSpace(c.id));
            Assert.DoesNotContain("_", c.id);
            Assert.False(string.IsNullOrWhiteSpace(c.manager_name));
            Assert.NotNull(c.icon);
            Assert.NotNull(c.manager_icon);
        }
        Assert.Equal(6, catalogue.Select(c => c.id).Distinct().Count());
        Assert.Equal(6, catalogue.Select(c => c.manager_name).Distinct().Count());
        // Six icons plus six manager pictures make 12, so a picture used twice fails, even when it
        // serves once as an icon and once as a manager.
        Assert.Equal(12, catalogue.SelectMany(c => new[] { c.icon, c.manager_icon }).Distinct().Count());
        var managers = s.host.Roots.SelectMany(r => r.GetComponentsInChildren<managers_controller>(true)).Single();
        var upgrades = s.host.Roots.SelectMany(r => r.GetComponentsInChildren<upgrades_controller>(true)).Single();
        // Both controllers must hold the very same setup object as the screen, not an equal copy,
        // so that prices and names cannot drift apart between screens.
        Assert.Same(s.screen.m_disasters_setup, managers.m_disasters_setup);
        Assert.Same(s.screen.m_disasters_setup, upgrades.m_disasters_setup);
    }

    [Fact]
    public void a_click_on_the_first_run_button_pays_one_run_after_its_duration()
    {
        using var s = new SceneHarness().started();
        var d = s.data.disasters[0];
        // The expected pay is worked out before the click, from duration times production per
        // second.
        double run = d.duration * d.production_in_sec;

        s.click(s.row(0).m_run_button.GameObject);
        Assert.True(d.in_progress);
        // At 60 frames a second a run of 2 seconds would take 120 frames; the two extra leave room
        // for the start and the payout.
        s.frames((int)(d.duration * 60) + 2);

        Assert.Equal(run, s.data.energy);
        Assert.Equal(run, s.data.atoms);
        Assert.False(d.in_progress);
        Assert.Equal(helpers.get_number_as_string(run), s.screen.m_energy_text.Text);
    }

    /// <summary>
    /// The two cases sit on either side of the second row's price: 59 leaves the overlay up and the
    /// energy untouched, while exactly 60 is enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    public void the_locked_overlay_keeps_taps_off_the_buy_button_until_the_price_is_covered(double energy, bool bought)
    {
        using var s = new SceneHarness().started();
        s.data.energy = energy;
        // One frame lets the row compare the new energy with the price before the overlay is read
        // and the click is sent.
        s.frames(1);
        var row = s.row(1);
        Assert.Equal(!bought, row.m_locked_filter.ActiveInHierarchy);

        s.click(row.m_notactive_buy_button.GameObject);

        Assert.Equal(bought, s.data.disasters[1].active);
        Assert.Equal(bought ? 0 : energy, s.data.energy);
    }

    [Fact]
    public void a_press_on_a_run_button_throws_a_burst_in_the_row()
    {
        using var s = new SceneHarness().started();
        var row = s.row(0);
        // A copy of the children taken before the click; the list is needed because a lazy view
        // would also see the burst and leave nothing to tell apart.
        var before = row.m_run_particles.Parent!.Children.ToList();

        s.click(row.m_run_button.GameObject);
        s.frames(1);

        // The guide's marker moves off the button as the run starts; what is new is the burst.
        var bursts = row.m_run_particles.Parent!.Children.Except(before).Where(c => c.Name == row.m_run_particles.Name).ToList();
        var burst = Assert.Single(bursts);
        Assert.True(burst.ActiveInHierarchy);
        Assert.True(burst.GetComponent<ParticleSystem>()!.ParticleCount > 0);
    }

    [Fact]
    public void every_popup_slot_holds_a_template_that_makes_its_window_hidden_in_a_layer()
    {
        using var s = new SceneHarness().started();
        var catalogue = popups.instance;
        // DeclaredOnly leaves out fields inherited from base classes, so the count covers the
        // slots declared on popups itself. Adding or removing a slot means changing the 23 below.
        var filled = typeof(popups).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(f => f.FieldType == typeof(base_controller)).ToList();
        Assert.Equal(23, filled.Count);

        var made = 0;
        foreach (var slot in filled)
        {
            // An empty slot is passed over here but still fails the test, because the number of
            // windows made must equal the number of slots at the end.
            if (slot.GetValue(catalogue) is not base_controller template) continue;
            // create_new takes its window type as a type parameter, and here that type is known
            // only at run time from the template, so the call is closed over it by reflection.
            var window = (base_controller)typeof(controllers_holder).GetMethod(nameof(controllers_holder.create_new))!
                .MakeGenericMethod(template.GetType()).Invoke(catalogue, [controllers_holder.layer.layer_0])!;
            Assert.NotNull(window);
            Assert.Same(catalogue.m_layer_0, window.GameObject.Parent);
            Assert.False(window.GameObject.ActiveSelf);
            made++;
        }
        Assert.Equal(filled.Count, made);
        Assert.NotNull(windows.instance.load<language>(windows.layout.popups, false));
    }

    [Fact]
    public void the_language_popup_opens_and_its_close_button_closes_it()
    {
        using var s = new SceneHarness().started();
        var popup = popups.instance.unique<language>(controllers_holder.layer.layer_0)!;

        coroutines.instance.execute(popup.show(null));
        s.frames(3);
        // Three frames in, the window must still be growing, between 0.85 and just under full
        // size; a popup that appeared at once at scale 1 would fail. Twenty frames later it must
        // have arrived.
        Assert.InRange(popup.m_window!.LocalScale.X, 0.85f, 0.999f);
        s.frames(20);
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, popup.m_window!.LocalScale.X, 2);

        s.click(popup.m_close_button!.GameObject);
        s.frames(20);
        Assert.False(popup.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void every_fixed_label_has_an_english_and_a_russian_text()
    {
        using var s = new SceneHarness().started();
        // ToDictionary throws on a repeated key, so two rows with the same id also fail this test.
        var table = CSVReader.Read(global::Content.Assets.LocalizationPath).ToDictionary(r => r["id"]);
        var ids = s.all<localized_text_helper>().Select(h => h.m_localization_id).Distinct().ToList();
        // The popups are made from their templates only when first shown.
        foreach (var slot in typeof(popups).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            if (slot.GetValue(popups.instance) is base_controller template)
                ids.AddRange(template.GameObject.GetComponentsInChildren<localized_text_helper>(true).Select(h => h.m_localization_id));

        Assert.NotEmpty(ids);
        foreach (var id in ids.Distinct())
        {
            Assert.True(table.TryGetValue(id, out var row), $"no row for {id}");
            // A missing column reads as null here and counts as blank, so it is reported with its
            // id like an empty text.
            Assert.False(string.IsNullOrWhiteSpace(row!.GetValueOrDefault("english")), $"no English text for {id}");
            Assert.False(string.IsNullOrWhiteSpace(row.GetValueOrDefault("russian")), $"no Russian text for {id}");
        }
        // Having a row in the table is not enough: a label that is showing must also have been
        // given its text.
        foreach (var helper in s.all<localized_text_helper>().Where(h => h.GameObject.ActiveInHierarchy))
            Assert.NotEqual("", helper.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void the_sound_player_has_38_distinct_clips_and_plays_the_main_theme_as_music()
    {
        using var s = new SceneHarness().started();
        var player = sounder.instance;
        // Made on a worker after the first frame; the theme starts in the first frame after it is made.
        player.m_main_theme!.Prepare();
        s.frames(1);
        var clips = typeof(sounder).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioClip)).Select(f => (f.Name, clip: (AudioClip?)f.GetValue(player))).ToList();

        Assert.Equal(38, clips.Count);
        Assert.All(clips, c => Assert.True(c.clip is { Samples.Length: > 0 }, $"{c.Name} has no clip"));
        // Clips are compared by the bytes of their samples, so two separate clip objects holding
        // the same sound count as one and fail the count of 38.
        var shapes = clips.Select(c => Convert.ToBase64String(System.Runtime.InteropServices.MemoryMarshal.AsBytes(c.clip!.Samples.AsSpan())));
        Assert.Equal(38, shapes.Distinct().Count());
        // Only fields whose name ends in _theme may last 2 seconds or more, so a new piece of
        // music needs that ending.
        Assert.All(clips.Where(c => !c.Name.EndsWith("_theme")), c => Assert.True(c.clip!.Length < 2, $"{c.Name} is too long for a sound"));
        // The loudest sample must reach 0.05, which rules out a nearly silent clip, and may not
        // pass 1, the full scale.
        Assert.All(clips, c => Assert.InRange(c.clip!.Samples.Max(MathF.Abs), 0.05f, 1f));

        Assert.True(player.is_playing(player.m_main_theme));
        Assert.True(player.is_music(player.m_main_theme));
        Assert.True(player.m_sources.Single(r => r.m_source.Clip == player.m_main_theme).m_source.Loop);
    }

    [Fact]
    public void the_boost_badge_shows_the_factor_the_presses_reached()
    {
        using var s = new SceneHarness().started();
        var boost = s.screen.m_boost_button.GameObject;
        Assert.False(boost.Find("factor")!.ActiveSelf);

        // The factor doubles with a press: 2, 4, then 8 after three. The fourth boost below gives
        // 16, and six more give 16 x 64 = 1024, the value the scientific text is compared with.
        for (int i = 0; i < 3; i++) s.click(boost);

        Assert.Equal(8, s.screen.m_boost);
        Assert.True(boost.Find("factor")!.ActiveInHierarchy);
        Assert.Equal("x" + helpers.get_number_as_string(8), boost.Find("factor/value")!.GetComponent<Label>()!.Text);

        // The badge follows the factor itself, however the boost was triggered.
        s.screen.boost();
        s.frames(1);
        Assert.Equal("x" + helpers.get_number_as_string(16), boost.Find("factor/value")!.GetComponent<Label>()!.Text);

        // A switch of the notation rewrites the badge without another press.
        for (int i = 0; i < 6; i++) s.screen.boost();
        s.frames(1);
        string named = boost.Find("factor/value")!.GetComponent<Label>()!.Text;
        preferences.instance.notation = preferences.notation_kind.scientific;
        s.frames(1);
        string scientific = boost.Find("factor/value")!.GetComponent<Label>()!.Text;
        Assert.Equal(global::Content.Screens.BoostCounter.factor_text(1024, preferences.notation_kind.scientific), scientific);
        Assert.NotEqual(named, scientific);
    }

    [Fact]
    public void the_upgrades_list_holds_its_30_entries_in_a_view_that_scrolls_to_the_last()
    {
        using var s = new SceneHarness().started();
        var upgrades = s.screen.m_upgrades_controller;
        coroutines.instance.execute(upgrades.show());
        s.frames(3);
        var entries = s.host.FindAll<upgrade_item_controller>();
        var view = upgrades.GetComponentInChildren<ScrollView>()!;
        var viewport = view.Transform.PixelRect;
        Assert.Equal(30, entries.Count);
        Assert.True(view.ScrollRange() > 0);

        Assert.True(viewport.Contains(entries[0].Transform.PixelRect.Center));
        // The last entry must start out of view, otherwise finding it there after scrolling would
        // prove nothing.
        Assert.False(viewport.Contains(entries[29].Transform.PixelRect.Center));

        // Position 1 is the end of the scroll range; the frames after it let the entries move
        // before their rectangles are read.
        view.NormalizedPosition = 1;
        s.frames(2);
        var last = entries[29].Transform.PixelRect;
        Assert.True(viewport.Contains(last.Min) && viewport.Contains(last.Max), $"{last} is not inside {viewport}");
        for (int i = 1; i < entries.Count; i++)
            Assert.True(entries[i].Transform.PixelRect.Y >= entries[i - 1].Transform.PixelRect.Max.Y - 0.5f, $"entry {i} overlaps the one above");
    }
}
