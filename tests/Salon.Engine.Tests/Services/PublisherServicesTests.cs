/*
 * Checks the analytics events that PublisherServices keeps in memory and, when the runtime has a
 * data folder, appends to a file as JSON lines. The service is static, so each test creates its
 * runtime first and then calls Initialize, which itself records a setup event. AppendWhole is also
 * tested directly against a stream that runs out of room, to show that a failed write leaves no
 * partial line behind.
 */
using Salon.Engine.Core;
using Salon.Engine.Services;

namespace Salon.Engine.Tests.Services;

public class PublisherServicesTests : IDisposable
{
    readonly TempFolder _folder = new();

    [Fact]
    public void Each_event_is_one_json_line_with_its_parameters_in_order()
    {
        using var runtime = new Runtime(new RuntimeOptions { DataFolder = _folder.Path });
        PublisherServices.Initialize();
        PublisherServices.LevelUp(3, new Dictionary<string, object> { ["Level"] = 3 });
        PublisherServices.MissionStarted(3, new Dictionary<string, object> { ["missionType"] = "levels", ["missionStartedType"] = "new" });
        PublisherServices.MissionComplete(new Dictionary<string, object> { ["missionType"] = "levels", ["missionID"] = 3, ["missionStartedType"] = "new" });

        var lines = File.ReadAllLines(_folder.File(PublisherServices.FileName));
        Assert.Equal(new[]
        {
            "{\"event\":\"setup\",\"params\":{}}",
            "{\"event\":\"level_up\",\"level\":3,\"params\":{\"Level\":3}}",
            "{\"event\":\"mission_started\",\"mission\":3,\"params\":{\"missionType\":\"levels\",\"missionStartedType\":\"new\"}}",
            "{\"event\":\"mission_complete\",\"params\":{\"missionType\":\"levels\",\"missionID\":3,\"missionStartedType\":\"new\"}}",
        }, lines);
        // Three calls plus the setup event. The count also relies on events from an earlier
        // runtime not being carried over.
        Assert.Equal(4, PublisherServices.Events.Count);
        Assert.Equal(3, PublisherServices.Events[3].Parameters["missionID"]);
    }

    [Fact]
    public void A_runtime_without_a_data_folder_keeps_events_in_memory_only()
    {
        using var runtime = new Runtime();
        PublisherServices.Initialize();

        Assert.True(PublisherServices.IsInitialized);
        Assert.Equal("setup", Assert.Single(PublisherServices.Events).Name);
        Assert.Empty(Directory.GetFiles(_folder.Path));
    }

    /// <summary>A disk with room for <paramref name="room"/> more bytes: a write past it goes in part, then fails.</summary>
    sealed class FullDisk(int room) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            // Writes what fits before failing, as a real disk may. With a limit of 5 and 2 bytes
            // present, a write of 5 stores 3 and throws; the outer Max keeps the count from going
            // negative.
            int fits = (int)Math.Max(0, Math.Min(count, room - Length));
            base.Write(buffer, offset, fits);
            if (fits < count) throw new IOException("No space left on device");
        }

        /// <summary>
        /// This and WriteByte lead to the array overload, so each form of write meets the same
        /// limit.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void WriteByte(byte value) => Write([value], 0, 1);
    }

    /// <summary>
    /// In the third row three bytes of the line fit before the failure, and they must be taken off
    /// again. A file ending in a cut line first gets a newline, which must also be undone if the
    /// rest does not fit.
    /// </summary>
    [Theory]
    // file before, room on the disk, line → file after
    [InlineData("a\n", 100, "b\n", "a\nb\n")]
    [InlineData("", 100, "b\n", "b\n")]
    [InlineData("a\n", 3, "bbbb\n", "a\n")]
    [InlineData("a\n", 1, "b\n", "a\n")]
    [InlineData("a\n", 2, "b\n", "a\nb\n")]
    [InlineData("a\n{\"cut", 100, "b\n", "a\n{\"cut\nb\n")]
    [InlineData("a\n{\"cut", 2, "b\n", "a\n{\"cut")]
    public void Each_event_is_written_whole_or_not_at_all_and_never_joins_a_cut_line(string before, int room, string line, string after)
    {
        // The text is plain ASCII, so its character count equals its byte count.
        var disk = new FullDisk(before.Length + room);
        disk.Write(System.Text.Encoding.UTF8.GetBytes(before));
        // The extra 1 is the newline that closes a cut line. In the last row 7 + 2 = 9 is less
        // than 7 + 2 + 1 = 10, so the write must fail; in the fifth 4 equals 4 and it fits
        // exactly.
        bool full = before.Length + room < before.Length + line.Length + (before.Length > 0 && !before.EndsWith('\n') ? 1 : 0);

        var write = () => PublisherServices.AppendWhole(disk, System.Text.Encoding.UTF8.GetBytes(line));

        if (full) Assert.Throws<IOException>(write);
        else write();
        Assert.Equal(after, System.Text.Encoding.UTF8.GetString(disk.ToArray()));
    }

    [Fact]
    public void An_analytics_file_that_is_a_named_pipe_is_passed_over_with_a_log_line()
    {
        // Windows has no such pipes in the file system, so the test passes there without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        NamedPipe.Make(_folder.File(PublisherServices.FileName));
        using var log = Engine.Logging.Log.Capture();
        using var runtime = new Runtime(new RuntimeOptions { DataFolder = _folder.Path });

        // Opening a pipe for writing normally waits for a reader, so a missing check could hang
        // here instead of failing.
        PublisherServices.Initialize();

        // The event stays in memory although it could not be written.
        Assert.Single(PublisherServices.Events);
        Assert.Contains(log.Lines, l => l.Contains("analytics event could not be written", StringComparison.Ordinal) && l.Contains("not a regular file", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // The using in each test has already disposed its runtime by now, so the folder goes last.
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
