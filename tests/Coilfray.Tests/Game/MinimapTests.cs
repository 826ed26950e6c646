/*
 * Checks the minimap against a running match with three bots, reading dots back through their
 * layout anchors. The test refreshes the map by hand, collects the dot images once, then kills a
 * bot and the player and counts the same images again. Positions are compared as fractions of the
 * map.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class MinimapTests
{
    static SceneObject PickUp(Vector3 at, bool iconShown)
    {
        var pickUp = new SceneObject("PickUp") { Tag = Tags.IngameBooster };
        pickUp.Transform.Position = at;
        new SceneObject(MinimapController.BoosterIconName, pickUp).SetActive(iconShown);
        return pickUp;
    }

    static Vector2 Anchor(Image dot) => dot.GetComponent<LayoutRect>()!.AnchorMin;

    [Fact]
    public void TheMapPlacesThePlayerBotsAndShownPickUpsAndReusesItsDots()
    {
        using var m = new LeaderboardMatch(10, 10, 10);
        var map = Scene.FindComponent<MinimapController>()!;
        PickUp(new Vector3(93f, -93f, 0f), iconShown: true);
        // This pick-up's icon is inactive, so it must get no enabled mark; the single enabled mark
        // found below belongs to the other pick-up.
        PickUp(Vector3.Zero, iconShown: false);
        m.World.Step();

        map.Refresh();
        var botDots = map.botDotsParent!.Transform.Children.Select(c => c.Owner.GetComponent<Image>()!).ToList();
        var marks = map.boosterMarksParent!.Transform.Children.Select(c => c.Owner.GetComponent<Image>()!).ToList();
        Assert.Equal(3, botDots.Count(d => d.Enabled));
        // World coordinates from -93 to 93 map to 0 to 1, so this anchor stands for x = 19 - 93 =
        // -74 and y = 13 - 93 = -80.
        Assert.Equal(new Vector2(19f / 186f, 13f / 186f), Anchor(botDots[1]), new ToleranceComparer());
        Assert.True(map.playerDot!.Enabled);
        Assert.Equal(MinimapController.MapFraction(m.Player.Transform.Position), Anchor(map.playerDot));
        Assert.Equal(new Vector2(1f, 0f), Anchor(Assert.Single(marks, d => d.Enabled)));

        m.Bots[0].Die();
        m.Player.Die();
        m.World.Step();
        map.Refresh();
        Assert.Equal(2, botDots.Count(d => d.Enabled));
        // The dead bot's dot is switched off but stays a child, so the count remains three.
        Assert.Equal(3, map.botDotsParent.Transform.ChildCount);
        Assert.False(map.playerDot.Enabled);
    }

    sealed class ToleranceComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
