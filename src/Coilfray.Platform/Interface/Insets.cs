namespace Coilfray.Platform;

/// <summary>Room kept inside each edge of a rectangle, in reference pixels.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Insets(float all) : this(all, all, all, all) { }

    public Insets(float horizontal, float vertical) : this(horizontal, vertical, horizontal, vertical) { }
}

/// <summary>Where children sit along an axis of their container.</summary>
public enum Align { Start, Centre, End }
