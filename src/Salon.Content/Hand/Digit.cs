namespace Salon.Content.Hand;

/// <summary>
/// One finger of the hand model, in hand units (about a centimetre): where it leaves the palm, how it
/// points, its segment lengths and thickness, and how much it bends at each joint.
/// </summary>
internal sealed record Digit(
    string Name,
    float BaseX, float BaseY, float BaseZ,
    float YawDegrees, float PitchDegrees, float RollDegrees,
    float[] Segments, float[] BendDegrees,
    float HalfWidth, float TipWidthRatio, float Flatness)
{
    /// <summary>Half the width of the nail on this finger.</summary>
    public float NailHalfWidth => HalfWidth * TipWidthRatio * 0.84f;

    public static IReadOnlyList<Digit> RightHand { get; } = new[]
    {
        new Digit("Thumb", -2.9f, 1.25f, -1.2f, -40f, -3f, 38f, new[] { 2.7f, 2.3f, 2.1f }, new[] { 9f, 8f }, 1.15f, 0.8f, 0.86f),
        new Digit("Index", -2.75f, 1.35f, 3.9f, -7f, 2f, 4f, new[] { 3.6f, 2.2f, 1.9f }, new[] { 4f, 3f }, 1.0f, 0.84f, 0.82f),
        new Digit("Middle", -0.9f, 1.4f, 4.2f, -2f, 2f, 0f, new[] { 3.9f, 2.45f, 2.0f }, new[] { 4f, 3f }, 1.03f, 0.84f, 0.82f),
        new Digit("Ring", 1.0f, 1.35f, 4.0f, 4f, 2f, -3f, new[] { 3.6f, 2.3f, 1.95f }, new[] { 4f, 3f }, 0.97f, 0.84f, 0.82f),
        new Digit("Little", 2.75f, 1.25f, 3.5f, 11f, 2f, -7f, new[] { 2.8f, 1.75f, 1.65f }, new[] { 5f, 3f }, 0.84f, 0.84f, 0.82f),
    };
}
