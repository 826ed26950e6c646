namespace Coilfray.Platform;

/// <summary>One tab of the nearest tab group above it; the selected tab wears its own tint.</summary>
public sealed class TabButton : Button
{
    /// <summary>What this tab shows while selected.</summary>
    public SceneObject? Page { get; set; }

    public Color SelectedTint { get; set; } = new(1.25f, 1.25f, 1.25f);

    public TabGroup? Group
    {
        get
        {
            for (var o = Owner.Parent; o != null; o = o.Parent)
            {
                var group = o.GetComponent<TabGroup>();
                if (group != null) return group;
            }
            return null;
        }
    }

    public bool IsSelected => Group?.Selected == this;

    protected override void Pressed()
    {
        Group?.Select(this);
        base.Pressed();
    }

    public override Color CurrentTint => IsSelected && Interactable ? SelectedTint * base.CurrentTint : base.CurrentTint;
}
