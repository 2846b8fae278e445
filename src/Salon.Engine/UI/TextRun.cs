using Salon.Engine.Maths;

namespace Salon.Engine.UI;

/// <summary>
/// A stretch of a label's shown text with one look: characters [Start, Start + Length). A run with
/// <see cref="HasColor"/> is drawn in <see cref="Color"/> (times the label's alpha); others in the label's colour.
/// </summary>
public readonly record struct TextRun(int Start, int Length, bool Bold, Color Color, bool HasColor = false);
