using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Net;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;
using LocalizationTexts = Tarnhold.Engine.Localization.Localization;

namespace Tarnhold.Services;

/// <summary>Builds the loading scene's login panel: name and password fields, the show/hide button, sign-in and guest buttons and a status line.</summary>
public static class LoginPanelBuilder
{
    public const string TitleKey = "Auth.Title";
    public const string LoginPlaceholderKey = "Auth.LoginPlaceholder";
    public const string PasswordPlaceholderKey = "Auth.PasswordPlaceholder";
    public const string LoginButtonKey = "Auth.LoginButton";
    public const string GuestButtonKey = "Auth.GuestButton";

    private const float FieldFontSize = 44f;
    private const float HideButtonSize = 88f;
    private const float HideButtonInset = 6f;
    private static readonly Vector2 FieldSize = new(740f, 100f);

    public static DatabaseAuthController Build(
        Image background, IPreferenceStore prefs, IWebRequests web, LocalizationTexts texts, ISessionTokenStore tokens, string accountUrl)
    {
        var dim = UiBuilder.CreatePanel(background, "LoginPanel", Color.Black.WithAlpha(0.7f));
        var window = UiLook.Sliced(UiBuilder.CreateImage(dim, "Window", new Vector2(940f, 980f)), SpriteNames.Panel, Palette.Cream);
        var title = UiLook.CreateLabel(window, "Title", TitleKey, 64f, UiLook.Ink, new Vector2(800f, 110f), style: FontStyle.Bold);
        title.RectTransform.AnchoredPosition = new Vector2(0f, 380f);

        var login = Field(window, "LoginInput", LoginPlaceholderKey, texts, 230f);
        var password = Field(window, "PasswordInput", PasswordPlaceholderKey, texts, 90f);
        // The show/hide button sits in the field's right end; the typed text stops short of it.
        var hide = UiBuilder.CreateButton(password, "HidePassButton", "", new Vector2(HideButtonSize, HideButtonSize));
        RectTransform.Of(hide.SceneObject).AnchoredPosition = new Vector2((FieldSize.X - HideButtonSize) / 2f - HideButtonInset, 0f);
        RectTransform.Of(password.TextComponent!.SceneObject.Parent!).Stretch(20f, 8f, HideButtonSize + (2f * HideButtonInset), 8f);

        var status = UiBuilder.CreateText(window, "Status", "", 40f, Alignment.MiddleCenter, UiLook.Ink, new Vector2(800f, 120f));
        status.RectTransform.AnchoredPosition = new Vector2(0f, -50f);
        var signIn = UiLook.CreateButton(window, "LoginButton", SpriteNames.ButtonGreen, Palette.Green, LoginButtonKey, new Vector2(620f, 140f));
        RectTransform.Of(signIn.SceneObject).AnchoredPosition = new Vector2(0f, -210f);
        var guest = UiLook.CreateButton(window, "GuestButton", SpriteNames.ButtonBlue, Palette.Blue, GuestButtonKey, new Vector2(620f, 120f), 48f);
        RectTransform.Of(guest.SceneObject).AnchoredPosition = new Vector2(0f, -370f);
        dim.SceneObject.SetActive(false);

        // Made inactive so the panel wakes (binding its buttons, masking the password) with every field set.
        var holder = background.SceneObject.Scene.CreateObject("DatabaseAuth");
        holder.SetActive(false);
        var controller = holder.AddComponent<DatabaseAuthController>();
        controller.PhpUrl = accountUrl;
        controller.DbAuthPanel = dim.SceneObject;
        controller.LoginInput = login;
        controller.PasswordInput = password;
        controller.LoginButton = signIn;
        controller.GuestButton = guest;
        controller.HidePassButton = hide;
        controller.HidePassHidedIcon = SpriteNames.Lock;
        controller.HidePassVisibleIcon = SpriteNames.Circle;
        controller.AuthLogText = status;
        controller.Initialize(prefs, web, texts, tokens);
        holder.SetActive(true);
        return controller;
    }

    private static InputField Field(Image window, string name, string placeholderKey, LocalizationTexts texts, float y)
    {
        var field = UiBuilder.CreateInputField(window, name, texts.Get(placeholderKey), FieldSize);
        // The hint follows the language as the panel's other texts do: the panel is built before the player's
        // language is applied.
        field.Placeholder?.AddComponent<LocalizedText>().Key = placeholderKey;
        field.CharacterLimit = 64;
        // Written and hinted at the size of the panel's other lines, readable in a landscape window too.
        foreach (var line in new[] { field.TextComponent, field.Placeholder as Text })
        {
            if (line != null)
                line.FontSize = FieldFontSize;
        }

        RectTransform.Of(field.SceneObject).AnchoredPosition = new Vector2(0f, y);
        return field;
    }
}
