/*
 * Checks that a toggle stays in step with a stored flag it is bound to and with a graphic it
 * shows. The tests change the state by click, by key and from code, then compare the switch, the
 * store and the graphic.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class ToggleTests
{
    [Fact]
    public void AToggleBoundToAStoredFlagKeepsTheStoreAndTheSwitchAsOne()
    {
        var s = new WidgetScreen();
        var toggle = s.Add<Toggle>("Sound", new Vector2(100f, 100f), new Vector2(120f, 60f));
        s.Runtime.Prefs.SetInt("SoundOn", 1);
        var flag = StoredValue.Flag(s.Runtime.Prefs, "SoundOn");
        toggle.Bind(flag);
        var seen = new List<bool>();
        // Subscribed after Bind, so the list holds only the three later changes, made by click, by
        // store and by key.
        toggle.OnValueChanged += seen.Add;
        Assert.True(toggle.IsOn);

        s.Click(toggle);
        Assert.False(toggle.IsOn);
        Assert.Equal(0, s.Runtime.Prefs.GetInt("SoundOn"));

        flag.Value = true;  // set from elsewhere: the switch shows it
        Assert.True(toggle.IsOn);

        s.Runtime.Interface.Focus(toggle);
        s.Key(Key.Return);
        Assert.False(flag.Value);
        Assert.Equal([false, true, false], seen);
    }

    [Fact]
    public void AToggleWithAGraphicShowsItOnlyWhileOn()
    {
        var s = new WidgetScreen();
        var toggle = s.Add<Toggle>("Vibrate", new Vector2(100f, 100f), new Vector2(60f, 60f));
        var tick = new SceneObject("Tick", toggle.Owner);
        tick.AddComponent<LayoutRect>().Stretch();
        // The tick is stretched over the whole toggle, so if it received the pointer it could take
        // the click aimed at the centre.
        tick.AddComponent<Image>().ReceivesPointer = false;
        toggle.OnGraphic = tick;
        toggle.IsOn = true;
        s.Click(toggle);
        Assert.False(tick.ActiveSelf);
        s.Click(toggle);
        Assert.True(tick.ActiveSelf);
    }
}
