/*
 * Fills the picture part of a stage card from plain values that the caller works out. Init redraws
 * the lock, background, colour, texts and icon row, then the field preview. It leaves the complete
 * mark alone, so a card reused for another stage also needs SetCompleteMark. Localization must be
 * assigned before Init, which looks the name up while it runs.
 */
using System.Globalization;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Ui.Menu.StageMenu;

/// <summary>The picture part of a stage card: number, name, biome background and colour, monster icons and the field preview.</summary>
public sealed class LocationButtonView : Component
{
    internal LevelPreviewField? _levelPreviewField;
    internal Image? _locationLevelColor;
    internal Text? _locationNumberText;
    internal Text? _locationDescriptionText;
    internal Image? _previewBackground;
    internal Image? _completeMark;
    internal Image[] _monstersPreviews = [];
    internal SceneObject? _lockedBlocker;

    public Localization? Localization { get; set; }

    public LevelPreviewField? LevelPreviewField => _levelPreviewField;

    public void Init(bool locked, string locationName, int levelNumber, string[] monsterSprites, string? backgroundSprite, Color levelColor)
    {
        ArgumentNullException.ThrowIfNull(locationName);
        ArgumentNullException.ThrowIfNull(monsterSprites);
        _lockedBlocker?.SetActive(locked);
        if (_previewBackground != null)
            _previewBackground.SpriteName = backgroundSprite;
        if (_locationLevelColor != null)
            _locationLevelColor.Color = levelColor;
        SetLocationText(locationName, levelNumber);
        SetMonstersPreview(monsterSprites);
        if (_levelPreviewField != null)
        {
            // The order matters: placing picks from the grid points, so they must exist first, and
            // it starts a new cell list, so the former stage's icons must be destroyed before it
            // or they would stay in the scene untracked.
            _levelPreviewField.GenerateFieldPoints();
            _levelPreviewField.ClearMonstersViews();
            _levelPreviewField.PlaceRandomMonstersOnField(locationName, monsterSprites);
        }
    }

    public void SetCompleteMark(bool state) => _completeMark?.SceneObject.SetActive(state);

    public void SetLocked(bool state) => _lockedBlocker?.SetActive(state);

    private void SetLocationText(string locationName, int levelNumber)
    {
        if (_locationNumberText != null)
            _locationNumberText.Value = (levelNumber + 1).ToString(CultureInfo.InvariantCulture);
        // The location name doubles as the localization key, and is shown as it is when no
        // Localization is set.
        if (_locationDescriptionText != null)
            _locationDescriptionText.Value = Localization?.Get(locationName) ?? locationName;
    }

    private void SetMonstersPreview(string[] sprites)
    {
        // Hides every slot through its parent, then shows one per sprite: with 5 sprites and 3
        // slots the last 2 sprites are dropped, with 1 sprite 2 slots stay hidden.
        foreach (var preview in _monstersPreviews)
            preview.SceneObject.Parent?.SetActive(false);
        for (int i = 0; i < sprites.Length && i < _monstersPreviews.Length; i++)
        {
            _monstersPreviews[i].SceneObject.Parent?.SetActive(true);
            _monstersPreviews[i].SpriteName = sprites[i];
        }
    }
}
