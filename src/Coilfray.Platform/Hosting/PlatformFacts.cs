using System.Net.NetworkInformation;

namespace Coilfray.Platform;

/// <summary>What the game may ask of the machine it runs on.</summary>
public sealed class PlatformFacts
{
    public bool IsMobile { get; set; }

    public bool IsDevelopment { get; set; }

    /// <summary>When set, replaces the operating system's answer (tests, headless runs).</summary>
    public bool? NetworkOverride { get; set; }

    public bool IsNetworkReachable
    {
        get
        {
            if (NetworkOverride is bool b) return b;
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }
}
