using Coilfray.Platform;

namespace Coilfray;

/// <summary>One look for the food pellets: pictures, sizes and optional random tints.</summary>
public class FoodSkin
{
    public float normalSize = 1f;
    public float bigSize = 3f;
    public float minRandomSize = 0.3f;
    public float maxRandomSize = 0.8f;
    public bool canUseRandomizedColors = false;
    public Color[] availableColors = Array.Empty<Color>();
    public Picture[] availableIcons = Array.Empty<Picture>();
}
