/*
 * Checks that a log sink whose writer cannot store anything reports this once on the complaints
 * writer and lets the logging code carry on.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Engine;

public class TextLogSinkTests
{
    [Fact]
    public void A_log_file_on_a_full_disk_is_given_up_with_one_line_and_never_ends_the_game()
    {
        // /dev/full answers every write with "no space left on device".
        var complaints = new StringWriter();
        var log = new Log();
        using (var sink = new TextLogSink(new StreamWriter("/dev/full"), ownsWriter: true, complaints))
        {
            log.AddSink(sink);
            for (var i = 0; i < 3; i++) log.Info("a line the disk has no room for");
        }
        // Read after the sink is disposed, so a failure that surfaces only when the buffered
        // writer is flushed counts too.
        var said = complaints.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(said);
        Assert.StartsWith("hollow-isle: the log file cannot be written", said[0]);
    }
}
