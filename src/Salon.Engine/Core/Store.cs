/*
 * Static shorthand that forwards each settings call to the store owned by the current runtime and
 * keeps no state itself.
 */
using Salon.Engine.Storage;

namespace Salon.Engine.Core;

/// <summary>The running game's settings store.</summary>
public static class Store
{
    /// <summary>
    /// Looked up again on every call; caching it in a field would keep using the old store after
    /// the current runtime changes.
    /// </summary>
    static SettingsStore Current => Runtime.Current.Store;

    public static bool HasKey(string key) => Current.HasKey(key);
    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);
    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);
    public static void SetString(string key, string value) => Current.SetString(key, value);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static void DeleteKey(string key) => Current.DeleteKey(key);
}
