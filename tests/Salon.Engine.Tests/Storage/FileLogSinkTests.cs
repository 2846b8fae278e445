using Salon.Engine.Logging;
using Salon.Engine.Storage;
using Salon.Engine.Tests.Logging;

namespace Salon.Engine.Tests.Storage;

public class FileLogSinkTests
{
    [Fact]
    public void A_full_disk_drops_lines_says_so_once_and_writes_again_when_there_is_room()
    {
        var disk = new FailingStream();
        var error = new StringWriter();
        using var sink = new FileLogSink(disk, "/data/salon.log", error);

        sink.Write("before");
        disk.Full = true;
        for (int i = 0; i < 50; i++) sink.Write("lost " + i);
        disk.Full = false;
        sink.Write("after");

        Assert.Equal("before\nafter\n", disk.Text);
        var complaints = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, complaints.Length);
        Assert.Contains("/data/salon.log cannot be written (No space left on device)", complaints[0]);
        Assert.Contains("can be written again", complaints[1]);
    }

    [Fact]
    public void A_failing_sink_never_stops_the_log()
    {
        var disk = new FailingStream { Full = true };
        using var sink = new FileLogSink(disk, "salon.log", new StringWriter());
        using var capture = Log.Capture();
        Log.Attach(sink);
        try
        {
            Log.Write("still told");
        }
        finally
        {
            Log.Detach(sink);
        }

        Assert.Contains("still told", capture.Lines);
    }
}
