using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// A snake's floating name: two units above its head, upright whatever the heading, and gone in the frame after
/// its snake. The text keeps one size in the arena, so it reads smaller as the view widens.
/// </summary>
public class NicknameController : Component
{
    public const float HeightAbove = 2f;

    public SceneObject? targetToFollow;
    public string nameToDisplay = "";
    public TextRenderer? nameUI;

    /// <summary>
    /// A bot's tag height in world units: about 12 pixels of a 720-pixel window at the widest view of a snake at
    /// its birth size (base, growth allowance, unzoom and the end-of-match widening: 40.5 units half height).
    /// </summary>
    public const float TagHeight = 1.3f;

    /// <summary>Bots' tags are a quiet grey-white; the player's is warm, larger and firmly outlined.</summary>
    public static readonly Color BotTagColour = new(0.88f, 0.91f, 1f, 0.72f);
    public static readonly Color PlayerTagColour = new(1f, 0.9f, 0.42f, 1f);
    public const float PlayerTagScale = 1.3f;

    /// <summary>
    /// The player's own tag is never smaller than this share of the view's height, so the player finds their name
    /// at every zoom, however long their snake and wide the view; bots' tags keep their one size.
    /// </summary>
    public const float PlayerTagLeastShare = 1f / 50f;

    /// <summary>Space kept between a head's crown (worn or not) and the text.</summary>
    public const float Gap = 0.2f;

    Snake? _snake;
    bool _player;
    Color _colour = BotTagColour;
    Color _outline = Color.Black;
    float _opacity = 1f;

    public void UpdateNicknameData(SceneObject? actor, string? name)
    {
        targetToFollow = actor;
        nameToDisplay = name ?? "";
        if (!actor.Exists() || nameUI == null) return;
        nameUI.Text = TagText(nameToDisplay);
        _snake = actor!.GetComponent<Snake>();
        bool player = _player = actor!.CompareTag(Tags.PlayerHead);
        nameUI.Height = player ? PlayerTagScale * TagHeight : TagHeight;
        _colour = player ? PlayerTagColour : BotTagColour;
        _outline = Color.Black.WithAlpha(player ? 0.95f : 0.7f);
        _opacity = 1f;
        nameUI.Color = _colour;
        nameUI.OutlineColor = _outline;
    }

    /// <summary>Characters (as a reader counts them: a letter with its marks, an emoji) a tag shows before it ends in "…".</summary>
    public const int MaxTagCharacters = 24;

    /// <summary>
    /// The name as its tag shows it: a name has no length limit, but a tag above a head that ran across the arena
    /// would hide it, so a longer one is cut, never inside a character, and ends in an ellipsis.
    /// </summary>
    public static string TagText(string name)
    {
        if (name.Length <= MaxTagCharacters) return name;
        int end = 0, cut = 0;
        for (int n = 0; n < MaxTagCharacters; n++)
        {
            if (end >= name.Length) return name;
            if (n == MaxTagCharacters - 1) cut = end;
            end += System.Globalization.StringInfo.GetNextTextElementLength(name, end);
        }
        return end >= name.Length ? name : name[..cut] + "…";
    }

    /// <summary>
    /// How far the text rises above the tag so its lower edge clears the top of a crown on this head: nothing
    /// for a small head, more as the head grows past the tag's two units.
    /// </summary>
    float TextLift()
    {
        var head = _snake != null && _snake.headPart.Exists() ? _snake.headPart : null;
        if (head == null || nameUI == null) return 0f;
        float crownTop = CrownController.TopHeight * CrownController.DefaultScaleUpRatio * head.Transform.LocalScale.X;
        return MathF.Max(0f, crownTop + Gap + nameUI.Height * 0.5f - HeightAbove);
    }

    protected override void OnLateUpdate()
    {
        if (!targetToFollow.Exists())
        {
            // Hidden now so the tag is not drawn in the frame that destroys it.
            Owner.SetActive(false);
            Owner.Destroy();
            return;
        }
        var p = targetToFollow!.Position;
        Transform.Position = new Vector3(p.X, p.Y + HeightAbove, p.Z);
        if (nameUI == null) return;
        if (_player && CameraView.Main != null)
        {
            float height = MathF.Max(PlayerTagScale * TagHeight, 2f * CameraView.Main.OrthographicSize * PlayerTagLeastShare);
            if (height != nameUI.Height) nameUI.Height = height;
        }
        nameUI.Transform.LocalPosition = new Vector3(0f, TextLift(), 0f);
        // Beneath an interface panel the name all but vanishes, so it never muddles the panel's own text.
        float target = LabelShield.TargetOpacity(nameUI.Transform.Position, nameUI.Height, nameToDisplay.Length);
        float opacity = LabelShield.Ease(_opacity, target, GameTime.UnscaledDeltaTime);
        if (opacity == _opacity) return;
        _opacity = opacity;
        nameUI.Color = _colour.WithAlpha(_colour.A * opacity);
        nameUI.OutlineColor = _outline.WithAlpha(_outline.A * opacity);
    }
}
