/*
 * Slides one wide strip of pages sideways and keeps the page number in step with it. The next and
 * previous methods stop at the ends and hand a direction to MoveSlides, which changes the number
 * at once and starts the sequence that moves the strip. While it moves, canSlide is false and
 * further presses only click.
 */
using System.Collections;
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The help slideshow: four slides side by side, 2000 units apart, slid into view a quarter of a second at a
/// time. It reopens on the slide where it was left. A first-time reader finds no close button until the last
/// slide.
/// </summary>
public class HelpPanel : Component
{
    public const float SlideSpacing = 2000f;

    public SceneObject? masterSlideHolder;
    public Label? pageNumberUI;
    public SceneObject? closeButton;

    public int totalSlides = 4;
    public int currentSlideNumber;
    public bool canSlide;

    protected override void OnCreated()
    {
        currentSlideNumber = 1;
        canSlide = true;
    }

    protected override void OnEnabled()
    {
        closeButton?.SetActive(Prefs.GetInt(PlayerRecord.TutorialIsShown, 0) == 1);
        ShowPage();
    }

    public void NextSlide()
    {
        Sounds.Play(SoundEffectArt.ButtonClick);
        if (currentSlideNumber != totalSlides) MoveSlides(-1);
    }

    public void PreviousSlide()
    {
        Sounds.Play(SoundEffectArt.ButtonClick);
        if (currentSlideNumber != 1) MoveSlides(1);
    }

    public void MoveSlides(int dir)
    {
        if (!canSlide) return;
        canSlide = false;
        // The direction is the strip's, not the reader's: going on from slide 1 passes -1, so the
        // strip moves left and the number becomes 1 - (-1) = 2.
        currentSlideNumber -= dir;
        if (currentSlideNumber == totalSlides) closeButton?.SetActive(true);
        ShowPage();
        StartSequence(MoveSlidesCo(dir));
    }

    IEnumerator MoveSlidesCo(int dir)
    {
        var holder = masterSlideHolder?.GetComponent<LayoutRect>();
        if (holder == null)
        {
            // MoveSlides has already taken the lock, so it must be given back here too, or no
            // slide could move again.
            canSlide = true;
            yield break;
        }
        var start = holder.AnchoredPosition;
        var target = new Vector2(start.X + dir * SlideSpacing, start.Y);
        Log.Info("dir: " + dir + " currentPos: " + new Vector3(start, 0f) + " targetPos: " + new Vector3(target, 0f));
        float t = 0f;
        while (true)
        {
            t += GameTime.DeltaTime * 4f;
            // The last step usually overshoots, say to 1.03; clamping makes the eased share
            // exactly 1, so the strip lands on the target and no error builds up over slides. The
            // curve starts and ends gently: a quarter of the way in time gives about 0.16 of the
            // distance.
            float c = MathX.Clamp01(t);
            float s = 3f * c * c - 2f * c * c * c;
            holder.AnchoredPosition = new Vector2(start.X * (1f - s) + target.X * s, 0f);
            yield return null;
            // Tested after the yield, so the final position is held for a frame before the next
            // slide may start.
            if (t >= 1f) break;
        }
        canSlide = true;
    }

    void ShowPage()
    {
        if (pageNumberUI != null) pageNumberUI.Text = currentSlideNumber + "/" + totalSlides;
    }
}
