using System.Globalization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// A frame-rate readout in the screen's corner, off until switched on from the settings and never stored. The
/// frame time is smoothed on real time, so the pause (game time stopped) still reads true.
/// </summary>
public sealed class FPSViewer : Component
{
    private float _deltaTime;
    private bool _viewEnable;

    /// <summary>The label the rate is written into; its object is shown exactly while the readout is on.</summary>
    public Text? FpsCounterText { get; set; }

    public bool ViewEnable
    {
        get => _viewEnable;
        set
        {
            _viewEnable = value;
            FpsCounterText?.SceneObject.SetActive(value);
        }
    }

    /// <summary>The smoothed frame time in seconds.</summary>
    public float DeltaTime => _deltaTime;

    protected override void Start() => FpsCounterText?.SceneObject.SetActive(_viewEnable);

    protected override void Update()
    {
        if (!_viewEnable)
            return;
        _deltaTime += (Host.Time.UnscaledDeltaTime - _deltaTime) * 0.1f;
        if (FpsCounterText != null && _deltaTime > 0f)
            FpsCounterText.Value = string.Format(CultureInfo.InvariantCulture, "FPS: {0:F0}", 1f / _deltaTime);
    }
}
