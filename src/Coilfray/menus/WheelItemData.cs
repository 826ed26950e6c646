using Coilfray.Platform;

namespace Coilfray;

/// <summary>One prize of the wheel: its icon, how many boosters or coins it gives, and a line about it.</summary>
public class WheelItemData
{
    public Picture? wheelItemIcon;
    public int wheelItemValue;
    public string wheelItemDescription = "";

    public WheelItemData Copy() => new()
    {
        wheelItemIcon = wheelItemIcon,
        wheelItemValue = wheelItemValue,
        wheelItemDescription = wheelItemDescription,
    };
}
