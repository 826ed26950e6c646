namespace Coilfray.Platform;

/// <summary>
/// Tab buttons under this object share it: pressing one selects it, shows its page and hides the pages of the
/// others. The first tab is selected when nothing else has been.
/// </summary>
public sealed class TabGroup : Widget
{
    readonly List<TabButton> _tabs = new();

    public TabButton? Selected { get; private set; }

    public event Action<TabButton>? OnTabChanged;

    public IReadOnlyList<TabButton> Tabs
    {
        get
        {
            _tabs.Clear();
            Owner.GetComponentsInChildren(_tabs);
            return _tabs;
        }
    }

    public void Select(TabButton tab)
    {
        var tabs = Tabs;
        bool changed = Selected != tab;
        Selected = tab;
        for (int i = 0; i < tabs.Count; i++)
        {
            var t = tabs[i];
            if (t.Page != null) t.Page.SetActive(t == tab);
        }
        if (changed) OnTabChanged?.Invoke(tab);
    }

    public void Select(int index)
    {
        var tabs = Tabs;
        if (index >= 0 && index < tabs.Count) Select(tabs[index]);
    }

    protected override void OnStart()
    {
        if (Selected == null) Select(0);
    }
}
