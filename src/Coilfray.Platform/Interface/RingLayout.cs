using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// Turns with its object's rotation about z (its own pictures turn, and so does any animator's turn beside it) and
/// keeps its children on a ring about its centre, turning with it while each child stays upright: a wheel whose
/// prizes ride round its rim.
/// </summary>
public sealed class RingLayout : Widget
{
    float _radius = 100f, _start = 90f, _step = 30f, _seenTurn;

    /// <summary>The ring's radius in reference pixels.</summary>
    public float Radius { get => _radius; set => SetLayout(ref _radius, value); }

    /// <summary>Where the first child sits, in degrees anticlockwise from the right.</summary>
    public float StartDegrees { get => _start; set => SetLayout(ref _start, value); }

    /// <summary>Degrees anticlockwise from one child to the next.</summary>
    public float StepDegrees { get => _step; set => SetLayout(ref _step, value); }

    /// <summary>The object's turn, anticlockwise: the layout follows it whenever it changes.</summary>
    float Turn => Transform.LocalEulerAngles.Z;

    protected override void OnLateUpdate()
    {
        float turn = Turn;
        if (turn == _seenTurn) return;
        _seenTurn = turn;
        InvalidateLayout();
    }

    // Pictures turn clockwise on the screen for a positive angle; the object's turn is anticlockwise.
    protected internal override void AdjustPlacement(ref Vector2 offset, ref Vector2 scale, ref float rotation) => rotation -= Turn;

    protected internal override void ArrangeChildren(WidgetNode node)
    {
        float turn = -node.Rotation;
        var t = Owner.Transform;
        int index = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            var rect = child.GetComponent<LayoutRect>();
            if (!child.ActiveSelf || rect == null) continue;
            float angle = (StartDegrees + index++ * StepDegrees + turn) * Angles.DegToRad;
            rect.AnchorMin = rect.AnchorMax = Anchors.Centre;
            rect.Pivot = Anchors.Centre;
            rect.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Radius;
        }
    }
}
