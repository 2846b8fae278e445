using Salon.Engine.Maths;

namespace Salon.Engine.UI;

/// <summary>A stretch of a label's shown text with one look: characters [Start, Start + Length).</summary>
public readonly record struct TextRun(int Start, int Length, bool Bold, Color Color);
