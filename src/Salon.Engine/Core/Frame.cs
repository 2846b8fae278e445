namespace Salon.Engine.Core;

/// <summary>Frame time of the running game, in seconds.</summary>
public static class Frame
{
    /// <summary>The fixed physics step.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest frame the game simulates; a longer stall is cut to this.</summary>
    public const float MaxDeltaTime = 0.1f;

    public static float DeltaTime => (float)Runtime.Current.DeltaTime;

    /// <summary>Seconds of game time since the runtime started.</summary>
    public static float Time => (float)Runtime.Current.Time;

    public static double TimeAsDouble => Runtime.Current.Time;

    /// <summary>Frames begun since the runtime started.</summary>
    public static long Count => Runtime.Current.FrameCount;
}
