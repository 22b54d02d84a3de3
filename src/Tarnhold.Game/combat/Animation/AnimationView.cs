using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>
/// Plays named states on a view: as sprite sequences from its <see cref="AnimationConfig"/>, or, for skeletal
/// views, through the <see cref="MonsterSkeletonAnimationHandler"/>. A state the view has no frames for plays
/// the last looping state instead, and a one-shot sequence hands over to its transition or to that state.
/// </summary>
public sealed class AnimationView : Component
{
    // Set by the template.
    internal AnimationConfig? _config;
    internal SpriteRenderer? _spriteRenderer;
    internal AnimationState _startAnimation = AnimationState.Idle;
    internal AnimationTransition[] _animationTransitions = [];
    internal bool _skeletonAnimated;
    internal MonsterSkeletonAnimationHandler? _monsterSkeletonAnimationHandler;

    private readonly HashSet<AnimationState> _reportedMissing = [];
    private AnimationSequence? _animation;
    private float _counter;
    private AnimationState _lastLoop = AnimationState.Idle;

    public AnimationConfig? Config
    {
        get => _config;
        set => _config = value;
    }

    /// <summary>The sprite the renderer shows now.</summary>
    public string? DefaultSprite => _spriteRenderer?.SpriteName;

    public AnimationTransition[] Transition
    {
        get => _animationTransitions;
        set => _animationTransitions = value ?? [];
    }

    /// <summary>While set, every state request is ignored (a frozen monster keeps its pose).</summary>
    public bool LockAnimation { get; set; }

    public bool SkeletonAnimated => _skeletonAnimated;

    public MonsterSkeletonAnimationHandler? SkeletonHandler => _monsterSkeletonAnimationHandler;

    /// <summary>The state playing now, in either mode.</summary>
    public AnimationState CurrentState =>
        _skeletonAnimated ? _monsterSkeletonAnimationHandler?.CurrentState ?? AnimationState.None : _animation?.State ?? AnimationState.None;

    /// <summary>The state a request without frames, or an ended one-shot, falls back to.</summary>
    public AnimationState LastLoop => _skeletonAnimated ? _monsterSkeletonAnimationHandler?.LastLoop ?? AnimationState.None : _lastLoop;

    /// <summary>The sprite frame shown now (its whole part), in sprite mode.</summary>
    public float Counter => _counter;

    /// <summary>Asks for a state. <paramref name="forceStart"/> is accepted for the callers' sake and changes nothing.</summary>
    public void StartAnimation(AnimationState animationState, bool forceStart = false)
    {
        if (LockAnimation)
            return;
        if (_skeletonAnimated)
        {
            _monsterSkeletonAnimationHandler?.StartAnimation(animationState, false);
            return;
        }

        Play(animationState);
    }

    /// <summary>Shows or hides the object that draws the animation: the skeleton's, or the sprite renderer's.</summary>
    public void SetActiveView(bool active)
    {
        var target = _skeletonAnimated ? _monsterSkeletonAnimationHandler?.SkeletonAnimation?.SceneObject : _spriteRenderer?.SceneObject;
        target?.SetActive(active);
    }

    protected override void Awake()
    {
        if (_skeletonAnimated)
            _monsterSkeletonAnimationHandler?.Initialize();
    }

    protected override void OnEnable()
    {
        LockAnimation = false;
        StartAnimation(_startAnimation);
        _lastLoop = AnimationState.Idle;
    }

    protected override void Update()
    {
        if (_skeletonAnimated || _animation is not { } animation || animation.State == AnimationState.None)
            return;
        int count = animation.Sprites.Count;
        if (count == 0)
        {
            if (_spriteRenderer != null)
                _spriteRenderer.SpriteName = null;
            return;
        }

        _counter += Host.Time.DeltaTime * animation.Speed;
        if (!float.IsFinite(_counter) || _counter < 0f)
            _counter = 0f;
        if (animation.Loop)
        {
            while (_counter > count)
                _counter -= count;
        }
        else if (_counter >= count)
        {
            _counter = count - 1;
            StartAnimation(NextAfter(animation.State));
        }

        ShowFrame();
    }

    private void Play(AnimationState state)
    {
        var sequence = _config?.Find(state);
        if (sequence == null)
        {
            // Without this stop a view lacking its last looping state would fall back to itself for ever.
            if (state == _lastLoop || _config?.Find(_lastLoop) == null)
            {
                if (_reportedMissing.Add(state))
                    Log.Warning($"[AnimationView] '{Name}' has no frames for {state} nor for {_lastLoop}; the current animation goes on.");
                return;
            }

            Play(_lastLoop);
            return;
        }

        _animation = sequence;
        if (sequence.Loop)
            _lastLoop = sequence.State;
        _counter = 0f;
    }

    private AnimationState NextAfter(AnimationState ended)
    {
        foreach (var transition in _animationTransitions)
        {
            if (transition.FromAnimation == ended)
                return transition.ToAnimation;
        }

        return _lastLoop;
    }

    private void ShowFrame()
    {
        if (_spriteRenderer is not { } renderer || _animation is not { } animation || animation.Sprites.Count == 0)
            return;
        try
        {
            // Frames of different sizes keep the renderer's size.
            var size = renderer.Size;
            int count = animation.Sprites.Count;
            if ((int)_counter >= count)
                _counter = count - 1;
            string frame = animation.Sprites[(int)_counter];
            if (renderer.SpriteName != frame)
                renderer.SpriteName = frame;
            if (size.X > 0f && size.Y > 0f)
                renderer.Size = size;
        }
        catch (Exception e)
        {
            Log.Error($"Animation Exception: {e}");
        }
    }
}
