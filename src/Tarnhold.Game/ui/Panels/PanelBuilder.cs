using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// Builds the shared panels in the game's look, in canvas units of the 1080 x 1920 reference: a dimmed
/// information panel with a title ribbon and a close cross, a yes/no dialog, and a tab button. Each is built in
/// one build scope, so its components wake with every reference already set.
/// </summary>
public static class PanelBuilder
{
    public const string YesKey = "Dialog.Yes";
    public const string NoKey = "Dialog.No";

    /// <summary>The dimming layer's colour; the panel fades its alpha up to <see cref="AboutViewPanel.BackgroundAlpha"/>.</summary>
    public static readonly Color DimColor = Palette.Outline;

    /// <summary>
    /// A panel of kind <typeparamref name="T"/> filling <paramref name="parent"/>: a dimming background that takes
    /// every click, and a cream body of <paramref name="bodySize"/> with a title ribbon (when a key is given) and a
    /// close cross (when <paramref name="closeButton"/>). Content goes under <see cref="AboutViewPanel.Panel"/>.
    /// </summary>
    public static T CreateInfoPanel<T>(Component parent, string name, Vector2 bodySize, string? titleKey = null,
        bool closeButton = true) where T : AboutViewPanel, new()
    {
        ArgumentNullException.ThrowIfNull(parent);
        using var build = parent.Scene.BeginBuild();
        var root = UiBuilder.CreateRect(parent, name, Vector2.Zero, Vector2.One);
        var panel = root.AddComponent<T>();
        panel.Background = UiBuilder.CreatePanel(root, "Background", DimColor with { A = AboutViewPanel.BackgroundAlpha });

        var body = UiLook.Sliced(UiBuilder.CreateImage(root, "Panel", bodySize), SpriteNames.Panel, Palette.Cream);
        panel.Panel = body.RectTransform;
        if (titleKey != null)
            AddTitle(body, titleKey);
        if (closeButton)
            panel.CloseButton = AddCloseCross(body);
        return panel;
    }

    /// <summary>
    /// A yes/no dialog filling <paramref name="parent"/>: a dimmed backdrop, a title, a wrapped message and a
    /// green yes and a red no button side by side.
    /// </summary>
    public static DialogView CreateDialog(Component parent, string name, string titleKey, string messageKey,
        string yesKey = YesKey, string noKey = NoKey)
    {
        ArgumentNullException.ThrowIfNull(parent);
        using var build = parent.Scene.BeginBuild();
        var (root, body) = DimmedWindow(parent, name, new Vector2(880f, 640f), titleKey);
        var dialog = root.AddComponent<DialogView>();
        var message = UiLook.CreateLabel(body, "Message", messageKey, 50f, UiLook.Ink, new Vector2(760f, 300f));
        message.Wrapping = true;
        message.RectTransform.AnchoredPosition = new Vector2(0f, 40f);

        dialog.YesButton = UiLook.CreateButton(body, "YesButton", SpriteNames.ButtonGreen, Palette.Green, yesKey, new Vector2(320f, 140f), 58f);
        RectTransform.Of(dialog.YesButton.SceneObject).AnchoredPosition = new Vector2(-190f, -200f);
        dialog.NoButton = UiLook.CreateButton(body, "NoButton", SpriteNames.ButtonRed, Palette.Red, noKey, new Vector2(320f, 140f), 58f);
        RectTransform.Of(dialog.NoButton.SceneObject).AnchoredPosition = new Vector2(190f, -200f);
        return dialog;
    }

    /// <summary>
    /// A tab button of kind <typeparamref name="T"/>: the lit and the dim tab (unchosen at first), an optional
    /// icon above a label, and the new-content mark in its upper right corner (hidden at first).
    /// </summary>
    public static T CreateSectionButton<T>(Component parent, string name, string labelKey, Vector2 size,
        string? iconSprite = null) where T : SectionButton, new()
    {
        ArgumentNullException.ThrowIfNull(parent);
        using var build = parent.Scene.BeginBuild();
        // An invisible hit area over the whole tab; the looks below it only draw.
        var root = UiBuilder.CreateImage(parent, name, size, Color.Clear);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = root;
        var section = root.AddComponent<T>();

        var chosen = UiLook.Sliced(UiBuilder.CreateImage(root, "Chosen", size), UiKitArt.TabOn, Palette.Gold);
        chosen.RectTransform.Stretch();
        chosen.RaycastTarget = false;
        var unchosen = UiLook.Sliced(UiBuilder.CreateImage(root, "Unchosen", size), UiKitArt.TabOff, Palette.Slate);
        unchosen.RectTransform.Stretch(top: 10f);
        unchosen.RaycastTarget = false;
        section.ChoicedSprite = chosen.SceneObject;
        section.UnchoicedSprite = unchosen.SceneObject;

        float labelHeight = iconSprite == null ? size.Y : size.Y * 0.4f;
        if (iconSprite != null)
        {
            var icon = UiLook.CreatePicture(root, "Icon", new Vector2(size.Y * 0.5f), iconSprite, Palette.Cream);
            icon.RectTransform.AnchoredPosition = new Vector2(0f, size.Y * 0.14f);
        }
        var label = UiLook.CreateLabel(root, "Label", labelKey, MathF.Min(48f, size.Y * 0.3f), UiLook.Light,
            new Vector2(size.X - 24f, labelHeight), style: FontStyle.Bold);
        label.RectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        label.RectTransform.Pivot = new Vector2(0.5f, 0f);
        label.RectTransform.AnchoredPosition = new Vector2(0f, iconSprite == null ? 0f : 10f);

        var mark = UiLook.CreatePicture(root, "Mark", new Vector2(56f, 56f), UiKitArt.NewMark, Palette.Red);
        mark.RectTransform.SetAnchors(Vector2.One, Vector2.One);
        mark.RectTransform.AnchoredPosition = new Vector2(-14f, -14f);
        section.Mark = mark.SceneObject;

        chosen.SceneObject.SetActive(false);
        mark.SceneObject.SetActive(false);
        return section;
    }

    /// <summary>
    /// A reward panel filling <paramref name="parent"/>, hidden: a dimmed backdrop, a title, the reward's picture
    /// and amount in dark ink on the light panel, and one centred button that closes it, as the back key does.
    /// </summary>
    public static RewardPopUp CreateRewardPopUp(Component parent, string name, string titleKey, string okKey)
    {
        ArgumentNullException.ThrowIfNull(parent);
        using var build = parent.Scene.BeginBuild();
        var (root, body) = DimmedWindow(parent, name, new Vector2(760f, 620f), titleKey);
        var popUp = root.AddComponent<RewardPopUp>();
        var icon = UiLook.CreatePicture(body, "Icon", new Vector2(180f, 180f), SpriteNames.IconMoney, Palette.Gold);
        icon.RectTransform.AnchoredPosition = new Vector2(0f, 90f);
        var amount = UiBuilder.CreateText(body, "Amount", "", 80f, Alignment.MiddleCenter, UiLook.Ink, new Vector2(600f, 110f));
        amount.Style = FontStyle.Bold;
        amount.RectTransform.AnchoredPosition = new Vector2(0f, -70f);
        var ok = UiLook.CreateButton(body, "OkButton", SpriteNames.ButtonGreen, Palette.Green, okKey, new Vector2(360f, 140f), 58f);
        RectTransform.Of(ok.SceneObject).AnchoredPosition = new Vector2(0f, -210f);
        popUp._window = body.Transform;
        popUp._icon = icon;
        popUp._amount = amount;
        popUp._okButton = ok;
        root.AddComponent<BackKeyCloser>().Close = popUp.Close;
        root.SceneObject.SetActive(false);
        return popUp;
    }

    // A dimmed backdrop filling the parent with a light window on it under a title ribbon.
    private static (Image Root, Image Body) DimmedWindow(Component parent, string name, Vector2 size, string titleKey)
    {
        var root = UiBuilder.CreatePanel(parent, name, DimColor with { A = AboutViewPanel.BackgroundAlpha });
        var body = UiLook.Sliced(UiBuilder.CreateImage(root, "Panel", size), SpriteNames.Panel, Palette.Cream);
        AddTitle(body, titleKey);
        return (root, body);
    }

    private static void AddTitle(Image body, string titleKey)
    {
        var ribbon = UiLook.Sliced(UiBuilder.CreateImage(body, "Header", new Vector2(620f, 130f)), SpriteNames.PanelHeader, Palette.Blue);
        ribbon.RaycastTarget = false;
        ribbon.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        ribbon.RectTransform.AnchoredPosition = new Vector2(0f, -10f);
        var title = UiLook.CreateLabel(ribbon, "Title", titleKey, 60f, UiLook.Light, style: FontStyle.Bold);
        title.RectTransform.Stretch(24f, 14f, 24f, 6f);
        // A long question (a Russian one above all) shrinks onto the ribbon, in two lines if it must.
        title.AutoSize = true;
        title.FontSizeMin = 36f;
        title.FontSizeMax = 60f;
    }

    private static Button AddCloseCross(Image body)
    {
        var image = UiLook.CreatePicture(body, "CloseButton", new Vector2(110f, 110f), SpriteNames.CloseX, Palette.Red);
        image.RaycastTarget = true;
        image.RectTransform.SetAnchors(Vector2.One, Vector2.One);
        image.RectTransform.AnchoredPosition = new Vector2(-20f, -20f);
        var button = image.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }
}
