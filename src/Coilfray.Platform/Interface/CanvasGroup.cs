namespace Coilfray.Platform;

/// <summary>Fades everything under its object together, and can let the pointer pass through it all.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, nothing under this group takes the pointer; what lies beneath gets it instead.</summary>
    public bool BlocksPointer { get; set; } = true;
}
