namespace Coilfray.Platform;

/// <summary>Shows only what of its object's children lies inside its rectangle; the rest is neither drawn nor clickable.</summary>
public sealed class ClipArea : Widget
{
    protected internal override bool ClipsChildren => true;
}
