using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace Tarnhold.Ui;

/// <summary>
/// The rating request: five stars; four or five open the store page, fewer ask what went wrong and offer to
/// write to us. Either way the request is not made again. Shown over the main menu.
/// </summary>
public sealed class RateUsMenu : NavigationBaseMenu
{
    private readonly ButtonListeners _listened = new();
    private IPreferenceStore? _prefs;
    private IDeviceFacts? _device;
    private Sequence? _sequence;

    public override MenuName Name => MenuName.RateUs;

    public float MainPanelEnableDuration { get; set; } = 0.45f;

    public float BackgroundEnableDuration { get; set; } = 0.45f;

    public float MainPanelDisableDuration { get; set; } = 0.37f;

    public float BackgroundDisableDuration { get; set; } = 0.37f;

    public float GoldenStarAppearDuration { get; set; } = 0.2f;

    public float HideGoldenStarDuration { get; set; } = 1f;

    public Transform? MainPanel { get; set; }

    public Image? Background { get; set; }

    public Button? CloseButton { get; set; }

    public Button? WriteUsButton { get; set; }

    public SceneObject? FirstRateGroup { get; set; }

    public SceneObject? BadRateGroup { get; set; }

    /// <summary>One button per star, the lowest rating first.</summary>
    public IReadOnlyList<Button> StarsButtons { get; set; } = [];

    /// <summary>The filled star drawn over each star button, in the same order.</summary>
    public IReadOnlyList<Transform> GoldenStars { get; set; } = [];

    /// <summary>What a low rating hides.</summary>
    public IReadOnlyList<SceneObject> ToDisableObjects { get; set; } = [];

    public static string StoreUrl => "market://details?id=" + AppInfo.Identifier;

    public static string MailUrl => "mailto:" + AppInfo.SupportAddress + "?subject=" + Uri.EscapeDataString("Feedback")
        + "&body=" + Uri.EscapeDataString("");

    // The main menu stays the current screen below, so writing it again would change nothing: the key closes.
    protected override Action DoWhenPressEscape => CloseMenu;

    [Inject]
    public void Construct(IPreferenceStore prefs, IDeviceFacts device)
    {
        _prefs = prefs;
        _device = device;
    }

    protected override void Awake()
    {
        Listen(CloseButton, CloseMenu);
        Listen(WriteUsButton, OnWriteUsButton);
        for (int i = 0; i < StarsButtons.Count; i++)
        {
            int star = i;
            Listen(StarsButtons[i], () => OnStarButton(star));
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        FirstRateGroup?.SetActive(true);
        BadRateGroup?.SetActive(false);
        _sequence?.Kill();
        if (MainPanel != null)
        {
            MainPanel.LocalScale = Vector2.Zero;
            Tween.Scale(MainPanel, 1f, MainPanelEnableDuration).SetEase(Ease.OutBack).SetUpdate(true).SetLink(this);
        }

        if (Background != null)
        {
            Background.Alpha = 0f;
            Tween.Fade(Background, AboutViewPanel.BackgroundAlpha, BackgroundEnableDuration).SetUpdate(true).SetLink(this);
        }

        foreach (var star in GoldenStars)
            star.LocalScale = Vector2.Zero;
    }

    protected override void OnDestroy()
    {
        _listened.RemoveAll();
    }

    /// <summary>Lights the stars up to <paramref name="starId"/> (from 0), then sends the player on by the rating.</summary>
    public void OnStarButton(int starId)
    {
        foreach (var button in StarsButtons)
            button.Interactable = false;
        _sequence?.Kill();
        var sequence = Tween.Sequence(Host).SetUpdate(true).SetLink(this);
        for (int i = 0; i <= starId && i < GoldenStars.Count; i++)
            sequence.Append(Tween.Scale(GoldenStars[i], 1f, GoldenStarAppearDuration));
        sequence.AppendInterval(HideGoldenStarDuration);
        sequence.OnComplete(() =>
        {
            if (starId + 1 > 3)
            {
                _device?.OpenUrl(StoreUrl);
                CloseMenu();
            }
            else
            {
                foreach (var item in ToDisableObjects)
                    item.SetActive(false);
                FirstRateGroup?.SetActive(false);
                BadRateGroup?.SetActive(true);
            }

            _prefs?.SetInt(MainMenu.RateUsCompletedKey, 1);
        });
        _sequence = sequence;
    }

    public void OnWriteUsButton()
    {
        _device?.OpenUrl(MailUrl);
        CloseMenu();
        _prefs?.SetInt(MainMenu.RateUsCompletedKey, 1);
    }

    public void CloseMenu()
    {
        _sequence?.Kill();
        var sequence = Tween.Sequence(Host).SetUpdate(true).SetLink(this);
        if (MainPanel != null)
            sequence.Append(Tween.Scale(MainPanel, 0f, MainPanelDisableDuration));
        if (Background != null)
            sequence.Append(Tween.Fade(Background, 0f, BackgroundDisableDuration));
        sequence.OnComplete(() => SetState(false));
        _sequence = sequence;
    }

    private void Listen(Button? button, Action action) => _listened.Add(button, action);
}
