using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>Gives a panel a close button: a click hides the panel's object.</summary>
public sealed class Closer : Component
{
    private Button? _listeningTo;

    public Button? CloseButton { get; set; }

    /// <summary>The panel the button hides.</summary>
    public Transform? Panel { get; set; }

    public void Close() => Panel?.SceneObject.SetActive(false);

    protected override void Start()
    {
        if (CloseButton == null || Panel == null)
        {
            Log.Error($"[Closer] '{SceneObject.Name}' needs both a close button and a panel.");
            return;
        }

        CloseButton.OnClick.AddListener(Close);
        _listeningTo = CloseButton;
    }

    protected override void OnDestroy() => _listeningTo?.OnClick.RemoveListener(Close);
}
