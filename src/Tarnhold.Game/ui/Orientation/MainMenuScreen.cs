/*
 * Rearranges the main menu by writing stored landscape or portrait values straight onto its
 * elements. AspectRatioRecognition picks the method for a listed screen; both first set the bottom
 * row, the preview and the corner buttons, then swap the content objects and end in Place, which
 * runs the extra placements and records the shape. The bottom group, its layout group and the
 * preview are required, while the other single elements may be null and are then skipped.
 */
using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// The main menu's two arrangements: the bottom buttons, the stage preview and the corner buttons per shape, then
/// every further element listed in <see cref="Placements"/>. The corner buttons, the knowledge-base hint and the
/// level background are left alone where a menu has none of them.
/// </summary>
public sealed class MainMenuScreen : BaseScreenChangeable
{
    public SceneObject? PortraitContent { get; set; }
    public SceneObject? LandscapeContent { get; set; }
    public RectTransform? BottomButtonsGroup { get; set; }
    public RectTransform? Preview { get; set; }
    public RectTransform? DailyRewardsButton { get; set; }
    public RectTransform? KnowledgeBaseButton { get; set; }
    public RectTransform? KnowledgeBasePopUpImage { get; set; }
    public RectTransform? KnowledgeBasePopUpDescription { get; set; }
    public RectTransform? BackgroundLevelImage { get; set; }
    public HorizontalLayoutGroup? HorizontalLayoutGroup { get; set; }
    public float LandscapeSpacing { get; set; }
    public float PortraitSpacing { get; set; }
    /// <summary>
    /// Starts empty and is filled in place; an entry carries both sizes of one button, so a button
    /// not listed keeps its size in both shapes.
    /// </summary>
    public List<LayoutElementSettings> LayoutElementSettings { get; } = [];
    public float ButtonsGroupWidthHorizontal { get; set; }
    public float ButtonsGroupWidthPortrait { get; set; }
    public float ButtonsGroupYHorizontal { get; set; }
    public float ButtonsGroupYPortrait { get; set; }
    public float PreviewYPosHorizontal { get; set; }
    public float PreviewYPosPortrait { get; set; }
    /// <summary>
    /// A scale factor, not a size in units. Landscape uses 1, so 0.8 here shows the preview at four
    /// fifths of its landscape size.
    /// </summary>
    public float PreviewSizePortrait { get; set; }
    public Vector2 DailyRewardsButtonHorizontalPosition { get; set; }
    public Vector2 DailyRewardsButtonPortraitPosition { get; set; }
    /// <summary>
    /// Despite the name this is a side length, passed as both height and width: 120 makes the
    /// button 120 by 120. The same goes for the three other button scales below.
    /// </summary>
    public float DailyRewardsButtonHorizontalScale { get; set; }
    public float DailyRewardsButtonPortraitScale { get; set; }
    public Vector2 KnowledgeBaseButtonHorizontalPosition { get; set; }
    public Vector2 KnowledgeBaseButtonPortraitPosition { get; set; }
    public float KnowledgeBaseButtonHorizontalScale { get; set; }
    public float KnowledgeBaseButtonPortraitScale { get; set; }
    public float KnowledgeBasePopUpImageHorizontalX { get; set; }
    public float KnowledgeBasePopUpImagePortraitX { get; set; }

    /// <summary>Elements placed after the steps above, in list order.</summary>
    public List<RectPlacement> Placements { get; } = [];

    /// <summary>Whether the landscape arrangement was the last one applied.</summary>
    public bool IsLandscape { get; private set; }

    public override void ChangeToLandscape()
    {
        BottomButtonsGroup!.SetWidth(ButtonsGroupWidthHorizontal);
        BottomButtonsGroup!.SetAnchorPositionY(ButtonsGroupYHorizontal);
        foreach (var settings in LayoutElementSettings)
            settings.ChangeToLandscape();
        // The layout group has no null check: without it this throws, and the steps below,
        // including the content swap and the placements, do not run. AspectRatioRecognition logs
        // such an exception and goes on to the next screen.
        HorizontalLayoutGroup!.Spacing = LandscapeSpacing;
        Preview!.SetAnchorPositionY(PreviewYPosHorizontal);
        Preview!.SetLocalScale(1f);
        DailyRewardsButton?.AnchoredPosition = DailyRewardsButtonHorizontalPosition;
        KnowledgeBaseButton?.AnchoredPosition = KnowledgeBaseButtonHorizontalPosition;
        DailyRewardsButton?.SetHeightAndWidth(DailyRewardsButtonHorizontalScale, DailyRewardsButtonHorizontalScale);
        KnowledgeBaseButton?.SetHeightAndWidth(KnowledgeBaseButtonHorizontalScale, KnowledgeBaseButtonHorizontalScale);
        // Takes back the mirroring that portrait leaves on the image and its description; without
        // both resets they would stay flipped after a turn to landscape.
        KnowledgeBasePopUpImage?.SetLocalScale(1f);
        KnowledgeBasePopUpDescription?.SetLocalScale(1f);
        KnowledgeBasePopUpImage?.SetAnchorPositionX(KnowledgeBasePopUpImageHorizontalX);
        BackgroundLevelImage?.SceneObject.SetActive(true);
        PortraitContent?.SetActive(false);
        LandscapeContent?.SetActive(true);
        // Runs last, so a placement that names an element already moved above has the final say on
        // its position and size.
        Place(portrait: false);
    }

    public override void ChangeToPortrait()
    {
        BottomButtonsGroup!.SetWidth(ButtonsGroupWidthPortrait);
        BottomButtonsGroup!.SetAnchorPositionY(ButtonsGroupYPortrait);
        foreach (var settings in LayoutElementSettings)
            settings.ChangeToPortarit();
        HorizontalLayoutGroup!.Spacing = PortraitSpacing;
        Preview!.SetAnchorPositionY(PreviewYPosPortrait);
        Preview!.SetLocalScale(PreviewSizePortrait);
        DailyRewardsButton?.AnchoredPosition = DailyRewardsButtonPortraitPosition;
        KnowledgeBaseButton?.AnchoredPosition = KnowledgeBaseButtonPortraitPosition;
        DailyRewardsButton?.SetHeightAndWidth(DailyRewardsButtonPortraitScale, DailyRewardsButtonPortraitScale);
        KnowledgeBaseButton?.SetHeightAndWidth(KnowledgeBaseButtonPortraitScale, KnowledgeBaseButtonPortraitScale);
        // Mirrored so the pop-up opens towards the middle from its button in the left corner.
        var mirrored = new Vector2(-1f, 1f);
        KnowledgeBasePopUpImage?.Transform.LocalScale = mirrored;
        // For a description nested in the image the two flips cancel out, -1 times -1 being 1, so
        // its text still reads forwards.
        KnowledgeBasePopUpDescription?.Transform.LocalScale = mirrored;
        // The anchor comes before the x, because the x is measured from it.
        KnowledgeBasePopUpImage?.SetAnchor(RectTransformExtension.MiddleLeftAnchor);
        KnowledgeBasePopUpImage?.SetAnchorPositionX(KnowledgeBasePopUpImagePortraitX);
        BackgroundLevelImage?.SceneObject.SetActive(false);
        PortraitContent?.SetActive(true);
        LandscapeContent?.SetActive(false);
        Place(portrait: true);
    }

    private void Place(bool portrait)
    {
        foreach (var placement in Placements)
            placement.Apply(portrait);
        // Set only once the placements are done, so a reader of IsLandscape during them still sees
        // the previous arrangement, and an exception on the way leaves it unchanged.
        IsLandscape = !portrait;
    }
}
