namespace Coilfray.Platform;

/// <summary>How the preference file read at start, for the player to be told once.</summary>
public enum PreferenceLoad
{
    /// <summary>Read whole, or there was none yet.</summary>
    Read,

    /// <summary>Nothing could be read: the file was moved aside and the record starts from defaults.</summary>
    Reset,

    /// <summary>Some entries could not be read: the rest are kept and a copy of the file was kept aside.</summary>
    KeptAside,

    /// <summary>The file may not be read: the game plays from defaults and leaves the file as it is.</summary>
    Denied,
}
