using Salon.Engine.Core;

namespace Salon.Engine.Services;

/// <summary>What the publisher services of one runtime have sent, and where they append it.</summary>
internal sealed class PublisherSession
{
    public readonly List<AnalyticsEvent> Sent = new();

    PublisherSession(string? dataFolder) => Path = dataFolder is null ? null : System.IO.Path.Combine(dataFolder, PublisherServices.FileName);

    /// <summary>The analytics file; none keeps events in memory only.</summary>
    public string? Path { get; }

    public bool IsInitialized { get; set; }

    public static PublisherSession For(Runtime runtime) => runtime.Services.Get(static r => new PublisherSession(r.DataFolder));
}
