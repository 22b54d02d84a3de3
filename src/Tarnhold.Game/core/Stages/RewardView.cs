using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Core;

/// <summary>One chest of the stage reward track: a closed, an opened and an empty picture, its button and label, and what it pays.</summary>
public sealed class RewardView : Component
{
    public Image? _openedChest;
    public Image? _closedChest;
    public Image? _emptyChest;
    public Button? _openChest;
    public Text? _rewardLabel;
    public CurrencyType _rewardCurrency = CurrencyType.Money;
    public float _rewardValue;

    /// <summary>The stage cycle this chest rewards.</summary>
    public int _cycle;

    public RewardState State { get; private set; }

    public Button? OpenChest => _openChest;

    public int Cycle => _cycle;

    public CurrencyType RewardCurrency => _rewardCurrency;

    public float RewardValue => _rewardValue;

    /// <summary>Shows the picture of <paramref name="state"/> alone and keeps the state; the button is offered only on an opened chest.</summary>
    public void SetState(RewardState state)
    {
        if (state is not (RewardState.NotEnable or RewardState.NotCollected or RewardState.Collected))
            throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unknown state {0}", state), nameof(state));
        Show(_openedChest, state == RewardState.NotCollected);
        Show(_closedChest, state == RewardState.NotEnable);
        Show(_emptyChest, state == RewardState.Collected);
        if (_openChest != null)
            _openChest.Interactable = state == RewardState.NotCollected;
        State = state;
    }

    public void SetRewardLabel(string text)
    {
        if (_rewardLabel != null)
            _rewardLabel.Value = text;
    }

    private static void Show(Image? image, bool visible) => image?.SceneObject.SetActive(visible);
}
