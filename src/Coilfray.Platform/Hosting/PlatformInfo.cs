namespace Coilfray.Platform;

/// <summary>Facts about the machine the game runs on.</summary>
public static class PlatformInfo
{
    static PlatformFacts F => Runtime.Current.Facts;

    public static bool IsMobile => F.IsMobile;
    public static bool IsDevelopment => F.IsDevelopment;
    public static bool IsNetworkReachable => F.IsNetworkReachable;
    public static DateTime UtcNow => Runtime.Current.Utc.Now;
}
