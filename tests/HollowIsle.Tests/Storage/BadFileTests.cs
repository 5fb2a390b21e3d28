/*
 * Plants an obstacle where a storage class expects its file and checks how that class copes. Cases
 * pairs file names with kinds of obstacle and the text the log must carry; the theory builds the
 * obstacle, drives the class for that file name, then checks the log, the path and the folder.
 * Those last checks are shared, so a switch branch must leave its message in the log first.
 */
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Tests.Storage;

/// <summary>
/// A FIFO, a link to /dev/zero, a folder or an oversized file where the game keeps a file: one clear line,
/// the defaults, no hang, and the thing left exactly as it was.
/// </summary>
public class BadFileTests
{
    public static TheoryData<string, string, string> Cases()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var file in new[] { "settings.json", "remote-config.json", "progress.db", "analytics.db", "consent.json" })
        {
            data.Add(file, "fifo", "is not a regular file (a FIFO, a device or a socket)");
            data.Add(file, "zero", "is not a regular file (a FIFO, a device or a socket)");
            data.Add(file, "folder", "is a folder, not a file");
        }
        // BadPath writes 2 << 20 spaces between two braces, 2,097,154 bytes, which the message
        // gives as 2 MiB. With these two rows the table has 5 x 3 + 2 = 17 cases.
        data.Add("settings.json", "big", "is 2 MiB, more than the 1 MiB a file of this kind may be");
        data.Add("remote-config.json", "big", "is 2 MiB, more than the 1 MiB a file of this kind may be");
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_path_that_is_no_usable_file_gives_one_line_and_the_defaults_and_stays_as_it_was(string file, string kind, string message)
    {
        using var dir = new TempDir();
        var path = dir.File(file);
        BadPath.Make(path, kind);
        var before = BadPath.Describe(path);
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);

        switch (file)
        {
            case "settings.json":
                var settings = new SettingsFile(path, log);
                Assert.Equal(1f, settings.Section<SoundSettings>(SoundSettings.SectionName).Master);
                // Save must not replace the obstacle; the comparison with before would show it.
                settings.Save();
                break;
            case "remote-config.json":
                // Read reports by throwing, so its message is logged here by hand to meet the
                // shared count below.
                var e = Assert.Throws<IOException>(() => new TemplateSource(path, TimeSpan.FromSeconds(5), FileCheck.OneMiB).Read());
                log.Warn(e.Message);
                break;
            case "progress.db":
                using (var store = new ProgressStore(path, log))
                {
                    store.SetInt("TotalCoins", 1000);
                    Assert.Equal(1000, store.GetInt("TotalCoins"));
                    Assert.Contains(message, store.SaveProblem);
                }
                break;
            case "analytics.db":
                using (var analytics = new AnalyticsService(path, log)) { analytics.LogEvent("level_start"); analytics.Flush(); }
                break;
            case "consent.json":
                var consent = new ConsentService(new ConsentOptions { StatePath = path }, new HeadlessConsentPrompt(ConsentAnswer.Consent), new OutsideWork(log), log);
                using (var updated = new ManualResetEventSlim())
                {
                    // The answer comes through a callback, so the test waits for it before
                    // looking.
                    consent.RequestInfoUpdate(false, _ => updated.Set());
                    Assert.True(updated.Wait(TimeSpan.FromSeconds(10)));
                }
                Assert.True(consent.IsConsentFormRequired); // nothing stored could be read: ask again
                break;
        }

        // Zero matches would mean silence, two a repeat, for instance on load and again on save.
        Assert.True(lines.Count(message) == 1, string.Join("\n", lines.Lines));
        Assert.Equal(before, BadPath.Describe(path));
        // No temporary or set-aside copy may appear beside the path.
        Assert.Equal([file], Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName));
    }
}
