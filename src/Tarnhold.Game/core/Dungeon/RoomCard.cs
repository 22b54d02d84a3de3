using System.Globalization;
using System.Numerics;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Core;

/// <summary>
/// The card that names the room a dungeon passage leads into ("Floor 1", "Room 2"): it pops up on the covered
/// screen, stays while the cover lifts and then fades, so the arrival in a room reads as its own moment. It runs
/// on real time, as the passage does, and takes no touches.
/// </summary>
public sealed class RoomCard : Component
{
    public const string RoomKey = "Dungeon.Room";
    public const string FloorKey = "Dungeon.Floor";

    /// <summary>Every text key the card shows.</summary>
    public static IReadOnlyList<string> TextKeys { get; } = [RoomKey, FloorKey];

    private Localization? _localization;
    private Sequence? _running;

    /// <summary>The room's line, the large one.</summary>
    public Text? Title { get; set; }

    /// <summary>The floor's line above it.</summary>
    public Text? Subtitle { get; set; }

    /// <summary>Fades the whole card.</summary>
    public CanvasGroup? Group { get; set; }

    // Seconds of real time: the pop, how long the card stays whole, and its fade.
    public float PopSeconds { get; set; } = 0.25f;

    public float HoldSeconds { get; set; } = 1.1f;

    public float FadeSeconds { get; set; } = 0.35f;

    /// <summary>Whether the card is on screen (its fade included).</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>The whole time the card is on screen.</summary>
    public float ShownSeconds => PopSeconds + HoldSeconds + FadeSeconds;

    [Inject]
    public void Construct(Localization localization) => _localization = localization;

    /// <summary>Shows the card for the room <paramref name="room"/> of floor <paramref name="floor"/>, both counted from 1.</summary>
    public void Show(int floor, int room)
    {
        if (Subtitle != null)
            Subtitle.Value = Line(FloorKey, "Floor", floor);
        if (Title != null)
            Title.Value = Line(RoomKey, "Room", room);
        _running?.Kill();
        SceneObject.SetActive(true);
        var card = Transform;
        card.LocalScale = new Vector2(0.6f);
        if (Group != null)
            Group.Alpha = 1f;
        var sequence = Tween.Sequence(Host).SetUpdate(unscaled: true).SetLink(this);
        sequence.Append(Tween.Scale(card, 1f, PopSeconds).SetEase(Ease.OutBack));
        sequence.AppendInterval(HoldSeconds);
        if (Group != null)
            sequence.Append(Tween.Fade(Group, 0f, FadeSeconds));
        sequence.OnComplete(Hide);
        _running = sequence;
    }

    /// <summary>Takes the card away at once.</summary>
    public void Hide()
    {
        _running?.Kill();
        _running = null;
        SceneObject.SetActive(false);
    }

    private string Line(string key, string fallback, int number)
    {
        // Without the texts (a bare test scene) the card still names the room.
        string word = _localization?.Get(key) ?? fallback;
        return word + " " + number.ToString(CultureInfo.InvariantCulture);
    }
}
