/*
 * Checks that a group of three tabs shows one page at a time. The test builds tabs and pages under
 * the group, steps a frame in which the first tab becomes selected, then clicks the third tab
 * twice and compares the active pages and the reported changes.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class TabGroupTests
{
    [Fact]
    public void TheFirstTabStartsSelectedAndPressingAnotherShowsOnlyItsPage()
    {
        var s = new WidgetScreen();
        var group = s.Add<TabGroup>("Tabs", new Vector2(0f, 0f), new Vector2(1920f, 1080f));
        var tabs = new List<TabButton>();
        for (int i = 0; i < 3; i++)
        {
            var tab = s.Add<TabButton>("Tab" + i, new Vector2(100f + 250f * i, 900f), new Vector2(200f, 80f), group.Owner);
            tab.Page = new SceneObject("Page" + i, group.Owner);
            tabs.Add(tab);
        }
        var changes = new List<string>();
        // Subscribed before the first frame because the opening selection is reported too, as
        // "Tab0".
        group.OnTabChanged += t => changes.Add(t.Name);
        s.Host.Step();
        Assert.Same(tabs[0], group.Selected);
        Assert.Equal([true, false, false], tabs.Select(t => t.Page!.ActiveSelf));

        s.Click(tabs[2]);
        Assert.Equal([false, false, true], tabs.Select(t => t.Page!.ActiveSelf));
        Assert.True(tabs[2].IsSelected);
        Assert.NotEqual(tabs[2].CurrentTint, tabs[1].CurrentTint);
        s.Click(tabs[2]);  // pressing the selected tab again changes nothing
        Assert.Equal(["Tab0", "Tab2"], changes);
    }
}
