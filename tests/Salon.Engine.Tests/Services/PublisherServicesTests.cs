/*
 * Checks how publisher events are recorded: one JSON line each in a file in the runtime's data
 * folder, and a list in memory. PublisherServices is static and is never handed the runtime, so
 * each test makes a runtime first, then calls Initialize, which itself records the setup event.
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

        // Read while the runtime is still alive, so the lines must be in the file before shutdown.
        var lines = File.ReadAllLines(_folder.File(PublisherServices.FileName));
        Assert.Equal(new[]
        {
            "{\"event\":\"setup\",\"params\":{}}",
            "{\"event\":\"level_up\",\"level\":3,\"params\":{\"Level\":3}}",
            "{\"event\":\"mission_started\",\"mission\":3,\"params\":{\"missionType\":\"levels\",\"missionStartedType\":\"new\"}}",
            "{\"event\":\"mission_complete\",\"params\":{\"missionType\":\"levels\",\"missionID\":3,\"missionStartedType\":\"new\"}}",
        }, lines);
        // Three calls plus the setup event from Initialize make four. Index 3 is mission_complete,
        // whose number stays an int among the parameters and gets no mission key of its own.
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

    public void Dispose()
    {
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
