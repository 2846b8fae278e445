using System.Globalization;
using Salon.Engine.Logging;
using Salon.Engine.Storage;

namespace Salon.Game.Customers;

/// <summary>
/// The drawn look of the customer of one level, kept in the settings store under <see cref="KEY"/>, so the
/// same person is back in the chair after a restart or the classic manicure until her level is done.
/// Stored as "level|template|model,eyes,dress,body".
/// </summary>
public readonly record struct CustomerLook(int Model, int Eyes, int Dress, int Body)
{
    public const string KEY = "CUSTOMER_LOOK";

    public static string Owner(int absoluteLevel, string template) => absoluteLevel.ToString(CultureInfo.InvariantCulture) + "|" + template;

    public void Save(SettingsStore store, string owner) =>
        store.SetString(KEY, string.Create(CultureInfo.InvariantCulture, $"{owner}|{Model},{Eyes},{Dress},{Body}"));

    /// <summary>
    /// The look kept for <paramref name="owner"/> when it fits the counts of this customer's lists
    /// (models, eyes, dresses, bodies of each model pair); otherwise none, with a log line for a damaged entry.
    /// </summary>
    public static CustomerLook? Load(SettingsStore store, string owner, int models, int eyes, int dresses, Func<int, int> bodies)
    {
        if (!store.TryGetString(KEY, out var text)) return null;
        int cut = text.LastIndexOf('|');
        if (cut < 0 || text[..cut] != owner) return null; // another level's customer: a new one is due
        var parts = text[(cut + 1)..].Split(',');
        if (parts.Length == 4
            && TryIndex(parts[0], models, out int model)
            && TryIndex(parts[1], eyes, out int eye)
            && TryIndex(parts[2], dresses, out int dress)
            && TryIndex(parts[3], bodies(model), out int body))
            return new CustomerLook(model, eye, dress, body);
        Log.Write($"{KEY} \"{text}\" does not fit this customer; she is dressed anew");
        return null;
    }

    static bool TryIndex(string s, int count, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value < count;
}
