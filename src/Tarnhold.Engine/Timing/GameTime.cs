namespace Tarnhold.Engine.Timing;

/// <summary>
/// The frame's view of time. Scaled values follow <see cref="TimeScale"/>; unscaled ones follow the real clock,
/// so panel animations keep playing while the game is paused.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 1f / 50f;

    private readonly IClock _clock;
    private readonly double _startedAt;
    private double _lastFrameAt;
    private float _frameDelta;
    private float _fixedAccumulator;
    private float _timeScale = 1f;
    private float _fixedDeltaTime = DefaultFixedDeltaTime;

    public GameTime(IClock clock)
    {
        _clock = clock;
        _startedAt = clock.Now;
        _lastFrameAt = _startedAt;
    }

    /// <summary>Scaled seconds since the previous frame; inside a fixed step it is the fixed step.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : _frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up, as of the start of this frame (or of this fixed step).</summary>
    public float Time => InFixedStep ? FixedTime : FrameTime;

    public float UnscaledTime { get; private set; }

    public float FixedTime { get; private set; }

    public double RealtimeSinceStartup => _clock.Now - _startedAt;

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    /// <summary>A longer hitch than this is cut, so a stall never turns into a burst of catch-up steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames per second the backend should aim for; -1 leaves it to the backend.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _fixedDeltaTime = value;
        }
    }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale can not be negative.");
            _timeScale = value;
        }
    }

    private float FrameTime { get; set; }

    internal void BeginFrame()
    {
        var now = _clock.Now;
        var unscaled = (float)Math.Clamp(now - _lastFrameAt, 0d, MaximumDeltaTime);
        _lastFrameAt = now;
        UnscaledDeltaTime = unscaled;
        UnscaledTime += unscaled;
        _frameDelta = unscaled * _timeScale;
        FrameTime += _frameDelta;
        _fixedAccumulator += _frameDelta;
    }

    /// <summary>Enters the next fixed step if enough scaled time has gathered since the last one.</summary>
    internal bool TryEnterFixedStep()
    {
        if (_fixedAccumulator < _fixedDeltaTime)
            return false;
        _fixedAccumulator -= _fixedDeltaTime;
        FixedTime += _fixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void ExitFixedStep() => InFixedStep = false;

    internal void EndFrame() => FrameCount++;
}
