using System.Text.Json;

namespace Salon.Engine.Storage;

/// <summary>
/// What reading a stored record found besides the values it used: the keys of the record's own fields whose
/// value did not fit the field, and the keys that name no field. Both keep the stored values as they were.
/// Only the record's own keys are listed; a bad value inside a nested record is left out silently.
/// </summary>
public sealed class JsonRecordReading
{
    internal JsonRecordReading(string problem, IReadOnlyList<KeyValuePair<string, JsonElement>> unfit, IReadOnlyList<KeyValuePair<string, JsonElement>> unknown)
    {
        Problem = problem;
        Unfit = unfit;
        Unknown = unknown;
    }

    internal static JsonRecordReading NotARecord(string problem) => new(problem, [], []);

    /// <summary>Why the text is not a JSON object at all; empty when it is one and was read.</summary>
    public string Problem { get; }

    public bool IsRecord => Problem.Length == 0;

    /// <summary>Fields whose stored value could not be read as the field's type; those fields kept their values.</summary>
    public IReadOnlyList<KeyValuePair<string, JsonElement>> Unfit { get; }

    /// <summary>Keys that are not fields of the record, in stored order.</summary>
    public IReadOnlyList<KeyValuePair<string, JsonElement>> Unknown { get; }
}
