using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Every finger on the match's touch controls, each given one job as it lands: a control under it (a booster
/// button, a padlock, BOOST) takes it first, else the stick takes it in the stick's area if no other finger holds
/// the stick. So one finger steers while another holds BOOST or taps a booster. The finger that is also the
/// pointer works the controls through the interface; another finger presses a control when it lifts off it.
/// Without a touch screen the mouse, while its left button is held, stands in for one finger.
/// </summary>
public class TouchFingers : Component
{
    const long MouseFinger = long.MinValue;

    public IngameJoystick? stick;
    public Button? boostButton;

    enum Job { None, Stick, Boost, Control }

    struct Finger
    {
        public long Id;
        public Job Job;
        public Button? Control;
        public Vector2 At;
        public bool IsPointer;
        public bool Down;
    }

    readonly List<Finger> _fingers = new();

    protected override void OnUpdate()
    {
        var touches = Runtime.Current.Input.Touches;
        bool mouse = touches.Count == 0 && Inputs.GetButton(PointerButton.Left);
        int count = mouse ? 1 : touches.Count;
        for (int i = 0; i < _fingers.Count; i++) _fingers[i] = _fingers[i] with { Down = false };
        for (int t = 0; t < count; t++)
        {
            long id = mouse ? MouseFinger : touches[t].Id;
            var at = mouse ? Inputs.PointerPosition : touches[t].Position;
            int i = IndexOf(id);
            if (i < 0)
            {
                // the left button is held for the finger that came down alone, which stays first while it is down
                _fingers.Add(Land(id, at, isPointer: mouse || (t == 0 && Inputs.GetButton(PointerButton.Left))));
                continue;
            }
            var finger = _fingers[i] with { At = at, Down = true };
            _fingers[i] = finger;
            if (finger.Job == Job.Stick) stick!.Follow(at);
        }
        for (int i = _fingers.Count - 1; i >= 0; i--)
        {
            if (_fingers[i].Down) continue;
            Lift(_fingers[i]);
            _fingers.RemoveAt(i);
        }
        GameController.speedBoostButtonIsPressed = BoostHeld();
    }

    /// <summary>Controls hidden at the end of a match never hear their fingers lift: let go of all of them.</summary>
    protected override void OnDisabled()
    {
        if (stick != null && stick.IsHeld) stick.Release();
        if (BoostHeld()) GameController.speedBoostButtonIsPressed = false;
        _fingers.Clear();
    }

    Finger Land(long id, Vector2 at, bool isPointer)
    {
        var finger = new Finger { Id = id, At = at, IsPointer = isPointer, Down = true };
        var control = Runtime.Current.Interface.HitAt(at).Button;
        if (control != null)
        {
            finger.Job = control == boostButton ? Job.Boost : Job.Control;
            finger.Control = control;
        }
        else if (stick != null && !stick.IsHeld && stick.Covers(at))
        {
            finger.Job = Job.Stick;
            stick.Hold(at);
        }
        return finger;
    }

    void Lift(in Finger finger)
    {
        if (finger.Job == Job.Stick) stick!.Release();
        else if (finger.Job == Job.Control && !finger.IsPointer && Runtime.Current.Interface.HitAt(finger.At).Button == finger.Control)
            finger.Control!.Press();
    }

    int IndexOf(long id)
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Id == id) return i;
        return -1;
    }

    bool BoostHeld()
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Job == Job.Boost) return true;
        return false;
    }
}
