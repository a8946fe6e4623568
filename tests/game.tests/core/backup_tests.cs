/*
 * Runs the same recovery checks over game data, preferences and statistics, with a kind supplying
 * what differs between them. A test first plants files in the sandbox folder, then restarts the
 * sandbox so that nothing loaded earlier is reused, and reads one value back through the kind's
 * load delegate. That value is compared with the table of expected texts, and the sandbox's log
 * lines and set-aside names show which path the load took. The order matters: files planted after
 * the load would not be seen by it.
 */
using vorthex;

namespace Game.Tests.Core;

/// <summary>
/// The three files of the data folder and their previous saves (".bak"): a backup that reads is
/// used when its file is missing or damaged, and one that does not is set aside, never rotated away.
/// </summary>
public class backup_tests : IDisposable
{
    readonly app_sandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>One of the files: its name, a record of it as text, and how a fresh process reads back what that record holds.</summary>
    public sealed record kind(string file_name, string good, Func<string> load, Action save)
    {
        /// <summary>
        /// Labels a theory case with its file name instead of the record's whole generated text.
        /// </summary>
        public override string ToString() => file_name;
    }

    /// <summary>
    /// The delegates look up the current instance when called, not when the list is built, so they
    /// reach the state made by the latest restart.
    /// </summary>
    public static TheoryData<kind> kinds => new()
    {
        new kind(application_data.file_name,
            serializer.to_string(new application_data { atoms = 777_777, energy = 5, disasters = { new application_data.disaster_desc { name = "a", level = 3 } } }, false),
            () => application.instance.data.atoms.ToString(System.Globalization.CultureInfo.InvariantCulture),
            () => application.instance.data.save()),
        new kind(preferences.file_name,
            serializer.to_string(new preferences { music_volume = 0.25f }, false),
            () => preferences.instance.music_volume.ToString(System.Globalization.CultureInfo.InvariantCulture),
            () => preferences.instance.save()),
        new kind(statistics.file_name,
            serializer.to_string(new statistics { boosts = 42 }, false),
            () => statistics.load().boosts.ToString(System.Globalization.CultureInfo.InvariantCulture),
            () => statistics.load().save()),
    };

    /// <summary>
    /// Values chosen to differ from a fresh record, which has 0 atoms and a music volume of 1, so
    /// falling back to defaults cannot pass for a restore.
    /// </summary>
    static readonly Dictionary<string, string> expected = new()
    {
        [application_data.file_name] = "777777", [preferences.file_name] = "0.25", [statistics.file_name] = "42",
    };

    string file(kind k) => Path.Combine(_sandbox.folder, k.file_name);

    string restart_and_load(kind k)
    {
        _sandbox.restart();
        return k.load();
    }

    [Theory]
    [MemberData(nameof(kinds))]
    public void a_missing_file_is_restored_from_a_lone_good_backup_which_later_saves_keep(kind k)
    {
        File.WriteAllText(file(k) + ".bak", k.good);

        Assert.Equal(expected[k.file_name], restart_and_load(k));
        Assert.Contains(_sandbox.lines(LogLevel.Warning), l => l.Contains("restored from the previous save", StringComparison.Ordinal));
        k.save();
        k.save();
        // The restored record is now the file, so two more saves leave it (or itself) as the backup.
        Assert.Equal(expected[k.file_name], restart_and_load(k));
    }

    [Theory]
    [MemberData(nameof(kinds))]
    public void a_damaged_file_is_kept_aside_and_restored_from_its_backup(kind k)
    {
        File.WriteAllText(file(k) + ".bak", k.good);
        // Half of the text loses the closing root tag, so it cannot parse as XML.
        File.WriteAllText(file(k), k.good[..(k.good.Length / 2)]);

        Assert.Equal(expected[k.file_name], restart_and_load(k));
        Assert.Single(_sandbox.kept_aside());
        // An unchanged backup proves that the damaged text was not rotated over the only good
        // copy.
        Assert.Equal(k.good, File.ReadAllText(file(k) + ".bak"));
    }

    [Theory]
    [MemberData(nameof(kinds))]
    public void a_damaged_file_and_a_damaged_backup_are_both_kept_aside_and_defaults_used(kind k)
    {
        File.WriteAllText(file(k) + ".bak", "<broken");
        File.WriteAllText(file(k), "<also broken");

        restart_and_load(k);
        // The first save writes the file and the second moves that one to the backup name, so
        // damaged texts still under either name would be lost here.
        k.save();
        k.save();

        Assert.Equal(2, _sandbox.kept_aside().Length);
        // Sorted by content, because the set-aside names need not list the two in a known order.
        Assert.Equal(["<also broken", "<broken"], _sandbox.kept_aside().Select(n => File.ReadAllText(Path.Combine(_sandbox.folder, n))).Order().ToArray());
    }

    [Theory]
    [MemberData(nameof(kinds))]
    public void a_folder_in_the_backups_place_is_set_aside_and_saving_goes_on(kind k)
    {
        File.WriteAllText(file(k), k.good);
        // The inner folder makes the outer one non-empty, and finding it again later shows that
        // the contents moved too.
        Directory.CreateDirectory(Path.Combine(file(k) + ".bak", "inside"));

        Assert.Equal(expected[k.file_name], restart_and_load(k));
        k.save();
        k.save();

        Assert.Empty(_sandbox.lines(LogLevel.Error));
        Assert.True(File.Exists(file(k) + ".bak"), "the backup is a file again");
        var kept = Assert.Single(_sandbox.kept_aside());
        Assert.True(Directory.Exists(Path.Combine(_sandbox.folder, kept, "inside")), "the folder is kept whole");
        // One warning across two saves: the second already finds an ordinary file there.
        Assert.Single(_sandbox.lines(LogLevel.Warning), l => l.Contains("was a folder", StringComparison.Ordinal));
    }
}
