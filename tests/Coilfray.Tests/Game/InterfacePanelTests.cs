/*
 * Checks that a bot's name tag fades while an interface panel covers it on screen and regains its
 * opacity once uncovered. One test moves the tag under several panels, the other moves a panel
 * over a resting tag. Both read the open opacity first and allow half a second of real time for
 * each fade. Tags live in the world and panels on the screen, so positions are converted through
 * CameraView.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class InterfacePanelTests
{
    /// <summary>A bare marker carrying a bot's name tag: no body that could sweep into anything as it is moved about.</summary>
    static (SceneObject marker, TextRenderer tag) TaggedMarker()
    {
        var marker = new SceneObject("Bot-1");
        NicknameGenerator.CreateStickyNickname(marker);
        // The tag is an object of its own, found by the marker's name plus "_Nickname".
        var tagObject = SceneObject.Find("Bot-1_Nickname")!;
        tagObject.GetComponent<NicknameController>()!.UpdateNicknameData(marker, "Lyla");
        return (marker, tagObject.GetComponentInChildren<TextRenderer>()!);
    }

    [Fact]
    public void ANameTagBeneathAPanelFadesNearlyOutAndComesBackInTheOpen()
    {
        using var m = MatchRig.Arena();
        var (marker, tag) = TaggedMarker();
        m.Step(10);
        float open = tag.Color.A;
        Assert.Equal(NicknameController.BotTagColour.A, open, 3);

        // Works back from the panel's centre on screen to a world point, then puts the marker
        // HeightAbove lower, because the tag floats that far above it.
        void TagAt(string panel)
        {
            var under = CameraView.Main!.ScreenToWorld(m.Runtime.Interface.CentreOf(SceneObject.Find(panel)!));
            marker.Transform.Position = new Vector3(under.X, under.Y - NicknameController.HeightAbove, 0f);
            m.Host.RunRealSeconds(0.5);
        }

        var camera = CameraController.instance!.Transform.Position;
        foreach (string panel in new[] { "Leaderboard", "Minimap", "MatchTimerBacking", "ScoreGroup" })
        {
            TagAt(panel);
            // CoveredOpacity is a share of the open opacity, hence the product; 0.01 allows for
            // the tail of the fade.
            Assert.True(tag.Color.A <= open * LabelShield.CoveredOpacity + 0.01f, $"the tag shows at {tag.Color.A} under the {panel}");
            // Returning to the open after each panel makes the next fade start from full opacity.
            marker.Transform.Position = new Vector3(camera.X + 8f, camera.Y - 6f, 0f);
            m.Host.RunRealSeconds(0.5);
            Assert.True(MathF.Abs(open - tag.Color.A) < 0.001f, $"the tag stays at {tag.Color.A} in the open after the {panel}");
        }

        // The notice strip hides nothing while no notice is shown.
        TagAt("NoticeStrip");
        Assert.Equal(open, tag.Color.A, 3);
    }

    [Fact]
    public void APanelThatMovesOverAStillTagFadesItAndUncoversItWhenItMovesBack()
    {
        using var m = MatchRig.Arena();
        var (marker, tag) = TaggedMarker();
        var camera = CameraController.instance!.Transform.Position;
        marker.Transform.Position = new Vector3(camera.X + 8f, camera.Y - 6f, 0f);
        m.Step(10);
        float open = tag.Color.A;

        var ui = m.Runtime.Interface;
        var panel = SceneObject.Find("Leaderboard")!;
        var layout = panel.GetComponent<LayoutRect>()!;
        var home = layout.AnchoredPosition;
        var tagOnScreen = CameraView.Main!.WorldToScreen(tag.Transform.Position);
        // The gap is in screen pixels and the layout uses its own units: 100 pixels at a scale of
        // 2 are 50 units.
        var shift = (tagOnScreen - ui.CentreOf(panel)) / ui.NodeOf(panel)!.PixelScale;
        // Layout y runs opposite to screen y, so the vertical shift changes sign.
        layout.AnchoredPosition = home + new Vector2(shift.X, -shift.Y);
        m.Host.RunRealSeconds(0.5);
        // Confirms the move itself first, so that a panel which missed the tag is not taken for a
        // failed fade.
        Assert.True(Vector2.Distance(ui.CentreOf(panel), tagOnScreen) < 2f, "the panel moved over the tag");
        Assert.True(tag.Color.A <= open * LabelShield.CoveredOpacity + 0.01f, $"the tag shows at {tag.Color.A} under the moved panel");

        layout.AnchoredPosition = home;
        m.Host.RunRealSeconds(0.5);
        Assert.Equal(open, tag.Color.A, 3);
    }
}
