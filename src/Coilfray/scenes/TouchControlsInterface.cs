using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The touch controls over the arena: the floating stick anywhere on the left half of the screen that no control
/// covers, the boost button on the right above the minimap, the fingers that work them, and the helper point in
/// the arena that the stick places.
/// </summary>
public static class TouchControlsInterface
{
    public const float StickBaseSize = 300f;
    public const float StickKnobSize = 130f;
    public const float BoostButtonSize = 200f;

    static readonly Color BaseColour = new(1f, 1f, 1f, 0.16f);
    static readonly Color KnobColour = new(1f, 1f, 1f, 0.55f);
    static readonly Color BoostColour = new(0.2f, 0.85f, 0.65f, 0.55f);

    /// <summary>Builds the group (shown by the match while it runs) and the helper point; returns the group.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var group = WidgetTree.On(canvas).Add("TouchControls", r => r.Stretch()).Object;

        var area = WidgetTree.On(group).Add("Joystick", r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(0.5f, 1f);
            r.AnchoredPosition = Vector2.Zero;
            r.SizeDelta = Vector2.Zero;
        });
        // Built hidden: the stick's start, which hides it, runs a frame after the controls appear.
        var background = area.Add("JoystickBackground", r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(StickBaseSize, StickBaseSize)))
            .With(new Image { Color = BaseColour, CornerRadius = StickBaseSize * 0.5f, ReceivesPointer = false });
        background.Object.SetActive(false);
        var knob = background.Add("JoystickHandle", r => r.Place(Anchors.Centre, Vector2.Zero, new Vector2(StickKnobSize, StickKnobSize)))
            .With(new Image { Color = KnobColour, CornerRadius = StickKnobSize * 0.5f, ReceivesPointer = false });
        var joystick = area.Object.AddComponent(new IngameJoystick
        {
            Background = background.Rect, Handle = knob.Rect, DeadZone = IngameJoystick.StickDeadZone,
        });

        float boostY = 20f + 240f + 40f + BoostButtonSize * 0.5f;
        WidgetTree.On(group).Add("BoostButton",
                r => r.Place(Anchors.BottomRight, new Vector2(-140f, boostY), new Vector2(BoostButtonSize, BoostButtonSize)))
            .With(new Image { Color = BoostColour, CornerRadius = BoostButtonSize * 0.5f })
            .With(new Button { HoverTint = Color.White, PressedTint = new Color(0.7f, 0.7f, 0.7f) }, out var boostButton)
            .Child("Caption", r => r.Stretch(), c => c.With(Theme.Text("BOOST", Theme.Body.Sized(44f))));

        // made before the helper point, so each frame the fingers are placed before the helper reads the stick
        group.AddComponent(new TouchFingers { stick = joystick, boostButton = boostButton });

        var helper = new SceneObject("JoystickPositionController") { Tag = Tags.JoystickPositionController };
        helper.AddComponent<JoystickPositionController>().ingameJoystick = joystick;
        helper.AddComponent<KeyboardSteering>();
        helper.AddComponent<GamepadSteering>();
        group.SetActive(false);
        return group;
    }
}
