namespace Salon.Game.Activities;

/// <summary>The swatch colour tables: colour number 1 to the table's length, anything else reads as the first.</summary>
public static class NumberedColors
{
    public static string Pick(string[] table, int number) => number < 2 || number > table.Length ? table[0] : table[number - 1];
}
