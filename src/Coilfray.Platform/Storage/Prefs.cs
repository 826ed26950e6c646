/*
 * Forwards static calls to the preference store of the current runtime, looked up anew on each
 * call, so no state is held here.
 */
namespace Coilfray.Platform;

/// <summary>The preference store of the running game.</summary>
public static class Prefs
{
    static PreferenceStore S => Runtime.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static long GetLong(string key, long defaultValue = 0) => S.GetLong(key, defaultValue);
    public static void SetLong(string key, long value) => S.SetLong(key, value);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    /// <summary>
    /// Writes without waiting for the autosave delay; an I/O failure leaves the values in memory
    /// for a later retry instead of throwing.
    /// </summary>
    public static void Save() => S.Flush();
}
