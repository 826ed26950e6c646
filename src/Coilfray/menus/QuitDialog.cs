/*
 * Opening activates the dialog's own object, while closing takes two steps: the pop-out animation
 * starts, then a delayed Hide deactivates the object, so IsOpen stays true in between.
 */
using Coilfray.Platform;

namespace Coilfray;

/// <summary>The question before the game closes from the menu. Hidden until asked; Stay takes the focus.</summary>
public class QuitDialog : Component
{
    public Button? stayButton;

    Animator? _animator;

    public bool IsOpen => Owner.ActiveSelf;

    protected override void OnCreated()
    {
        _animator = GetComponent<Animator>();
        Owner.SetActive(false);
    }

    public void Open()
    {
        Sounds.Play(SoundEffectArt.ButtonClick);
        // A Hide still pending from a Close moments earlier would otherwise make the reopened
        // dialog vanish.
        CancelInvoke(nameof(Hide));
        Owner.SetActive(true);
        _animator?.Play("QuitPopIn");
        if (stayButton != null) Runtime.Current.Interface.Focus(stayButton);
    }

    public void Close()
    {
        Sounds.Play(SoundEffectArt.ButtonClick);
        _animator?.Play("QuitPopOut");
        Invoke(nameof(Hide), MenuManager.CloseDelay);
    }

    public void Hide() => Owner.SetActive(false);

    public void Quit()
    {
        Sounds.Play(SoundEffectArt.ButtonClick);
        Log.Info("Leaving the game from the menu");
        Runtime.Current.Quit();
    }
}
