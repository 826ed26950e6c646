/*
 * Forwards lines to the log of whichever runtime is current, throwing InvalidOperationException if
 * no runtime was ever made.
 */
namespace Coilfray.Platform;

/// <summary>The log of the running game.</summary>
public static class Log
{
    public static void Info(string line) => Runtime.Current.Log.Info(line);
    public static void Warning(string line) => Runtime.Current.Log.Warning(line);
    public static void Error(string line) => Runtime.Current.Log.Error(line);
}
