using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>Escape on the bare menu asks before the game closes; Stay has the focus, so Return keeps playing.</summary>
static class MenuQuitDialog
{
    public static QuitDialog Build()
    {
        var dialog = new QuitDialog();
        var panel = MenuPanels.Panel("QuitDialog", 30, new Vector2(820f, 400f), "Leave Coilfray?", "QuitPopIn", "QuitPopOut",
            null, null, out var card);
        card.Child("QuitButton", r => r.At(Anchors.Bottom, new Vector2(330f, 110f), new Vector2(-185f, 48f)), b => b
                .TextButton("Quit", Color.FromHex(0xC0394B), dialog.Quit))
            .Child("StayButton", r => r.At(Anchors.Bottom, new Vector2(330f, 110f), new Vector2(185f, 48f)), b => b
                .TextButton("Stay", MenuScene.PlayGreen, dialog.Close)
                .Also(stay => dialog.stayButton = stay.Object.GetComponent<Button>()));
        panel.With(dialog);
        return dialog;
    }
}
