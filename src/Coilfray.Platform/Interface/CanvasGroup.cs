namespace Coilfray.Platform;

/// <summary>Fades everything under its object together, and can let the pointer pass through it all.</summary>
public sealed class CanvasGroup : Widget
{
    float _alpha = 1f;
    bool _blocksPointer = true;

    public float Alpha { get => _alpha; set => SetLayout(ref _alpha, value); }

    /// <summary>When false, nothing under this group takes the pointer; what lies beneath gets it instead.</summary>
    public bool BlocksPointer { get => _blocksPointer; set => SetLayout(ref _blocksPointer, value); }

    protected internal override float Opacity => _alpha;

    protected internal override bool ChildrenTakePointer => _blocksPointer;
}
