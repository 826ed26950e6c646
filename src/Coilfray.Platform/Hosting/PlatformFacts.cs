namespace Coilfray.Platform;

/// <summary>What the game may ask of the machine it runs on.</summary>
public sealed class PlatformFacts
{
    public bool IsMobile { get; set; }

    public bool IsDevelopment { get; set; }

    /// <summary>
    /// Whether the game may count on the network. A setting, not a question to the system: asking the system
    /// would open a socket, and the game never does. True unless the run is told it is offline.
    /// </summary>
    public bool IsNetworkReachable { get; set; } = true;
}
