/*
 * Builds the preview snake from the bodyPart template and paints it with pictures from
 * SkinManager. OnStart gives the head the stored skin and starts a sequence that adds the segments
 * one at a time, waiting for the end of the frame after each. Every new segment gets the one
 * before it as its target, the first one the head, and DemoBodypart then eases its height towards
 * that target.
 */
using System.Collections;
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The shop's preview snake: a head and a chain of segments that only follow it up and down, so whatever moves
/// the head runs down the body as a wave.
/// </summary>
public class DemoSnake : Component
{
    public const int PreviewLength = 15;
    public const float SegmentSpacing = 0.75f;

    public SpriteRenderer? headShape;
    public SceneObject? headPart;
    public Template? bodyPart;
    public SceneObject? bodyPartsHolder;

    public int totalBodyParts;
    public List<SceneObject> bodyParts = new();
    public SceneObject? lastBodypart;
    public int skinID;

    protected override void OnCreated()
    {
        totalBodyParts = 0;
        bodyParts = new List<SceneObject>();
        lastBodypart = null;
        skinID = Prefs.GetInt(PlayerRecord.SelectedSkinID, 0);
    }

    protected override void OnStart()
    {
        if (headShape != null) headShape.Picture = SkinManager.GetHeadSkin(skinID);
        StartSequence(AddBodypartCo(PreviewLength));
    }

    public void AddBodypart(int amount) => StartSequence(AddBodypartCo(amount));

    public IEnumerator AddBodypartCo(int amount)
    {
        for (int i = 0; i < amount; i++)
        {
            AddBodypartMain();
            yield return Wait.EndOfFrame;
        }
    }

    void AddBodypartMain()
    {
        if (!bodyPartsHolder.Exists() || bodyPart == null) return;
        // With no segment yet, the chain starts from this object's own position; later segments go
        // SegmentSpacing to the left of the last one.
        var anchor = lastBodypart.Exists() ? lastBodypart!.Transform.Position : Transform.Position;
        var part = bodyPart.Copy(anchor - new Vector3(SegmentSpacing, 0f, 0f), Angles.FromEuler(90f, 0f, 0f));
        bodyParts.Add(part);
        var controller = part.GetComponent<DemoBodypart>();
        if (controller != null)
        {
            controller.partIndex = totalBodyParts;
            controller.owner = Owner;
            // Must be read before lastBodypart is replaced below, or the segment would follow
            // itself.
            controller.target = lastBodypart.Exists() ? lastBodypart!.Transform : headPart?.Transform;
            if (controller.bodyShape != null) controller.bodyShape.Picture = SkinManager.GetBodySkin(skinID);
        }
        part.Name = "Body-" + totalBodyParts;
        part.Transform.SetParent(bodyPartsHolder!.Transform);
        var local = part.Transform.LocalPosition;
        // Gives each segment its own depth in the holder, 0.0001 for the first and 0.0015 for the
        // fifteenth. The count is raised only afterwards, so it is still this segment's index
        // here.
        part.Transform.LocalPosition = new Vector3(local.X, local.Y, (totalBodyParts + 1) * 0.0001f);
        lastBodypart = part;
        totalBodyParts++;
    }

    /// <summary>Shows another skin on the head and every segment; segments added later keep the skin read at start.</summary>
    public void PreviewSkin(int id)
    {
        if (headShape != null) headShape.Picture = SkinManager.GetHeadSkin(id);
        foreach (var part in bodyParts)
        {
            // A destroyed segment stays in the list, so it is checked before its component is
            // asked for.
            var shape = part.Exists() ? part.GetComponent<DemoBodypart>()?.bodyShape : null;
            if (shape != null) shape.Picture = SkinManager.GetBodySkin(id);
        }
    }
}
