using System.Numerics;
using Salon.Engine.Input;

namespace Salon.Desktop.Replay;

/// <summary>One recorded frame: its delta time (seconds), the screen size (pixels), the input reported for it and whether the host asked to quit.</summary>
public sealed record ReplayFrame(long Number, double Delta, Vector2 Screen, IReadOnlyList<InputEvent> Events, bool Quit);
