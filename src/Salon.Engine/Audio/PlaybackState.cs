/*
 * Tells stopped, playing and paused playback apart.
 */
namespace Salon.Engine.Audio;

public enum PlaybackState
{
    /// <summary>
    /// Zero, so an unassigned field reads as this.
    /// </summary>
    Stopped,
    Playing,
    Paused,
}
