using Salon.Desktop.Host;

namespace Salon.Desktop.Replay;

/// <summary>The options of the recorded run that change how the game behaves.</summary>
public sealed record ReplayGame(string Scene, WindowSize Size, bool Dev, bool Window, int? Autoplay);
