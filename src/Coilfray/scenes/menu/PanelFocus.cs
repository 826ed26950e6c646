using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Keeps a keyboard player's focus with the panel on top: a panel opened from a focused menu button takes the
/// focus onto its close button (so the ring does not linger on the covered button, drawn over the card; the
/// arrows go on from there into the panel), and hands it back to that button when it closes. A panel opened with
/// the mouse leaves the focus alone.
/// </summary>
public class PanelFocus : Component
{
    /// <summary>Where the focus goes when the panel opens; none leaves it for the panel's own code to give.</summary>
    public Button? target;

    Widget? _opener;

    protected override void OnEnabled()
    {
        var ui = Runtime.Current.Interface;
        var focused = ui.Focused;
        if (focused == null || Inside(focused)) return;
        _opener = focused;
        ui.Focus(target);
    }

    protected override void OnDisabled()
    {
        var opener = _opener;
        _opener = null;
        if (opener == null || !opener.IsActiveAndEnabled) return;
        var focused = Runtime.Current.Interface.Focused;
        if (focused == null || Inside(focused)) Runtime.Current.Interface.Focus(opener);
    }

    bool Inside(Widget widget)
    {
        for (var t = widget.Owner.Transform; t != null; t = t.Parent)
            if (t == Owner.Transform) return true;
        return false;
    }
}
