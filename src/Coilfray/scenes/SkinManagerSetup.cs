using Coilfray.Platform;

namespace Coilfray;

/// <summary>The skin manager as every screen that shows snakes has it: every skin's head and body, every floor.</summary>
public static class SkinManagerSetup
{
    public static SkinManager Add(TiledRenderer? gameBG)
    {
        var obj = new SceneObject("SkinManager");
        var skins = new SkinManager
        {
            availableHeadSkins = new Picture[SnakeSkinArt.Count],
            availableBodySkins = new Picture[SnakeSkinArt.Count],
            availableBackgrounds = new Picture[ArenaArt.Count],
            gameBG = gameBG,
        };
        for (int i = 0; i < SnakeSkinArt.Count; i++)
        {
            skins.availableHeadSkins[i] = SnakeSkinArt.Head(i);
            skins.availableBodySkins[i] = SnakeSkinArt.Body(i);
        }
        for (int i = 0; i < ArenaArt.Count; i++) skins.availableBackgrounds[i] = ArenaArt.Background(i);
        return obj.AddComponent(skins);
    }
}
