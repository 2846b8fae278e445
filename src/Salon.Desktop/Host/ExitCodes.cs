namespace Salon.Desktop.Host;

/// <summary>What the process returns to the shell.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>No display or window could be opened, or the data folder is unusable.</summary>
    public const int CannotStart = 1;

    /// <summary>The command line was malformed or asked for something this build cannot do.</summary>
    public const int Usage = 2;

    /// <summary>The game stopped on an unexpected error (details in salon.log).</summary>
    public const int Crashed = 3;

    /// <summary>The demo player found nothing it knows to do and gave up before its rounds were played.</summary>
    public const int DemoStuck = 4;

    /// <summary>A replay went another way than its recording, or ended with other saves.</summary>
    public const int ReplayDiffers = 5;
}
