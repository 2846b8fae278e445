namespace Salon.Game.Progression;

/// <summary>An inclusive range of whole numbers, with the arithmetic that stays inside it instead of overflowing.</summary>
public readonly record struct ValueRange(int Min, int Max)
{
    public bool Contains(long value) => value >= Min && value <= Max;

    /// <summary>The nearest value of the range.</summary>
    public int Clamp(long value) => (int)Math.Clamp(value, Min, Max);

    /// <summary><paramref name="value"/> + <paramref name="delta"/>, held at the nearer end of the range when the sum leaves it.</summary>
    public int Add(int value, int delta) => Clamp((long)value + delta);
}
