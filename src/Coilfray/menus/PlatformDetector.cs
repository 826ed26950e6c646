using Coilfray.Platform;

namespace Coilfray;

/// <summary>Notes once, in the log and in a debug label, whether the game runs on a mobile device.</summary>
public class PlatformDetector : Component
{
    public static PlatformDetector? instance;

    public Label? debugText;

    protected override void OnCreated()
    {
        instance = this;
        Owner.KeepAcrossScenes();
        bool mobile = IsMobilePlatform();
        Log.Info("<b>#1 ==> isRunningOnMobilePlatform: " + mobile + "</b>");
        Append("#1 ==> [BuiltIn] isRunningOnMobilePlatform: " + mobile + "\r\n");
        Log.Info("<b>#2 ==> isRunningOnMobileExternal: " + IsMobilePlatformExternal() + "</b>");
        Append("#2 ==> [JsLib] isRunningOnMobileExternal: " + IsMobilePlatformExternal() + "\r\n");
    }

    protected override void OnDestroyed() => ReleaseInstance(ref instance);

    public bool IsMobilePlatform() => PlatformInfo.IsMobile;

    /// <summary>The desktop build has no outside query to ask.</summary>
    public bool IsMobilePlatformExternal() => false;

    void Append(string line)
    {
        if (debugText != null) debugText.Text += line;
    }
}
