using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Ui;

/// <summary>
/// The one switch that tells every registered screen whether to arrange itself for portrait or landscape: portrait
/// while the window is narrower than tall, landscape otherwise (a square counts as landscape). It decides when the
/// scene starts and again whenever the resizable window changes its shape, so the fitting twin always shows.
/// </summary>
public sealed class AspectRatioRecognition : Component
{
    public enum DesiredScreenOrientation
    {
        Portrait = 0,
        Landscape = 1,
    }

    private readonly List<BaseScreenChangeable> _changeableScreens = [];
    private bool _started;

    /// <summary>The screens arranged, in the order they are told.</summary>
    public List<BaseScreenChangeable> ChangeableScreens => _changeableScreens;

    /// <summary>The arrangement the screens were last given; portrait until the scene starts.</summary>
    public DesiredScreenOrientation Current { get; private set; }

    /// <summary>Raised after every screen was told a new arrangement.</summary>
    public event Action<DesiredScreenOrientation>? OrientationChanged;

    /// <summary>Adds a screen made after the scene started and arranges it at once for the current shape.</summary>
    public void AddScreen(BaseScreenChangeable screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        _changeableScreens.Add(screen);
        if (_started)
            Arrange(screen, Current);
    }

    /// <summary>Arranges every screen, in list order, for <paramref name="orientation"/>.</summary>
    public void SetDesiredScreen(DesiredScreenOrientation orientation)
    {
        Current = orientation;
        foreach (var screen in _changeableScreens)
            Arrange(screen, orientation);
        OrientationChanged?.Invoke(orientation);
    }

    protected override void OnEnable() => Host.Screen.Resized += OnResized;

    protected override void OnDisable() => Host.Screen.Resized -= OnResized;

    protected override void Start()
    {
        _started = true;
        SetDesiredScreen(RecognizeScreenOrientation());
    }

    private void OnResized()
    {
        var orientation = RecognizeScreenOrientation();
        if (_started && orientation != Current)
            SetDesiredScreen(orientation);
    }

    private DesiredScreenOrientation RecognizeScreenOrientation() =>
        Host.Screen.Width >= Host.Screen.Height ? DesiredScreenOrientation.Landscape : DesiredScreenOrientation.Portrait;

    private static void Arrange(BaseScreenChangeable screen, DesiredScreenOrientation orientation)
    {
        // One screen missing an element must not leave the screens after it in the other arrangement.
        try
        {
            if (orientation == DesiredScreenOrientation.Landscape)
                screen.ChangeToLandscape();
            else
                screen.ChangeToPortrait();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[AspectRatioRecognition] arranging '{screen.SceneObject.Name}' for {orientation}");
        }
    }
}
