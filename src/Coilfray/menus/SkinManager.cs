using Coilfray.Platform;

namespace Coilfray;

/// <summary>Hands out head and body pictures by skin id, and applies the chosen arena background.</summary>
public class SkinManager : Component
{
    public static SkinManager? instance;
    public static int totalAvailableSkins;

    public Picture[] availableHeadSkins = Array.Empty<Picture>();
    public Picture[] availableBodySkins = Array.Empty<Picture>();
    public TiledRenderer? gameBG;
    public Picture[] availableBackgrounds = Array.Empty<Picture>();

    protected override void OnCreated()
    {
        instance = this;
        totalAvailableSkins = availableBodySkins.Length;
    }

    protected override void OnDestroyed() => ReleaseInstance(ref instance);

    protected override void OnStart() => UpdatePitBackground();

    public void UpdatePitBackground()
    {
        if (gameBG == null || availableBackgrounds.Length == 0) return;
        gameBG.Picture = availableBackgrounds[Wrap(Prefs.GetInt(PlayerRecord.SelectedPitSkinID, 0), availableBackgrounds.Length)];
    }

    public void RandomizeMainBG()
    {
        if (availableBackgrounds.Length == 0) return;
        int id = Rng.Range(0, availableBackgrounds.Length);
        if (gameBG != null) gameBG.Picture = availableBackgrounds[id];
    }

    /// <summary>The head picture of a skin; -1 asks for a random one.</summary>
    public static Picture? GetHeadSkin(int skinID) => Pick(instance?.availableHeadSkins, skinID);

    /// <summary>The body picture of a skin; -1 asks for a random one, drawn independently of the head.</summary>
    public static Picture? GetBodySkin(int skinID) => Pick(instance?.availableBodySkins, skinID);

    static Picture? Pick(Picture[]? pictures, int skinID)
    {
        if (pictures == null || pictures.Length == 0) return null;
        if (skinID == -1) skinID = Rng.Range(0, instance!.availableHeadSkins.Length);
        return pictures[Wrap(skinID, pictures.Length)];
    }

    /// <summary>An id stored by another version of the game may lie outside the lists; it wraps into them.</summary>
    static int Wrap(int id, int count) => ((id % count) + count) % count;
}
