namespace Salon.Desktop.Host;

/// <summary>What the command line asked the host to do.</summary>
public sealed record HostOptions
{
    /// <summary>Where saves, log, analytics and screenshots go; none means the per-user folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>No window: a fixed 1/60 s clock, frames as fast as possible, nothing drawn.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; none runs until the game or the player quits.</summary>
    public int? Frames { get; init; }

    public WindowSize Size { get; init; } = WindowSize.Default;

    public bool Fullscreen { get; init; }

    /// <summary>Save the game view of the last frame as PNG here before exiting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Move the saved progress aside (kept, never deleted) and start fresh.</summary>
    public bool ResetProgress { get; init; }

    public SceneName Scene { get; init; } = SceneName.Main;

    /// <summary>Print frame count and update/render timings at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Seed of every random choice; none takes one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Rounds for the demo player to play by itself; none lets the person play.</summary>
    public int? Autoplay { get; init; }

    /// <summary>TrueType font for the UI; none lets the UI renderer choose.</summary>
    public string? FontPath { get; init; }

    /// <summary>Turn the development keys on; without it a key press never skips a step.</summary>
    public bool Dev { get; init; }

    /// <summary>Write the run's start, seeds and input, frame by frame, to this replay file.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play this replay file instead of the player's input, in a copy of its recorded start.</summary>
    public string? ReplayPath { get; init; }
}
