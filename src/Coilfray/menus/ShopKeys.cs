using Coilfray.Platform;

namespace Coilfray;

/// <summary>Escape leaves the shop for the menu, as the back button does.</summary>
public class ShopKeys : Component
{
    protected override void OnUpdate()
    {
        if (Inputs.GetKeyDown(Key.Escape)) ShopController.instance?.LoadMenu();
    }
}
