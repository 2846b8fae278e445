/*
 * Keeps a runtime's press-blocking test, which DragGesture sets and reads through For.
 */
using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Engine.Gestures;

/// <summary>The gesture settings of one runtime.</summary>
internal sealed class GestureSettings
{
    /// <summary>
    /// While null, no press is blocked.
    /// </summary>
    public Func<Vector2, bool>? IsBlockedAt;

    public static GestureSettings For(Runtime runtime) => runtime.Services.Get(static _ => new GestureSettings());
}
