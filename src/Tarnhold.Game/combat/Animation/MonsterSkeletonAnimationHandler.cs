using Tarnhold.Core;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Combat;

/// <summary>
/// Plays states on a monster's skeleton: each state maps to an animation name, a loop flag and a delay. After a
/// one-shot animation ends it waits that delay and goes back to <see cref="LastLoop"/>, the last looping state.
/// </summary>
public sealed class MonsterSkeletonAnimationHandler
{
    internal SkeletonAnimation? _skeletonAnimation;
    internal List<SerializablePair<SerializablePair<AnimationState, string>, SerializablePair<bool, float>>> _animations = [];

    private readonly Queue<AnimationState> _animationQueue = new();
    private readonly HashSet<AnimationState> _reportedMissing = [];
    private float _animDelay;
    private bool _listening;
    private int _plays;

    public MonsterSkeletonAnimationHandler()
    {
    }

    public MonsterSkeletonAnimationHandler(SkeletonAnimation skeletonAnimation) => _skeletonAnimation = skeletonAnimation;

    public SkeletonAnimation? SkeletonAnimation => _skeletonAnimation;

    /// <summary>The state the handler returns to after a one-shot.</summary>
    public AnimationState LastLoop { get; set; }

    /// <summary>The state whose animation was started last.</summary>
    public AnimationState CurrentState { get; private set; }

    /// <summary>Adds one state's animation; a convenience for templates built in code.</summary>
    public MonsterSkeletonAnimationHandler Add(AnimationState state, string animation, bool loop, float delay = 0f)
    {
        _animations.Add(new(new(state, animation), new(loop, delay)));
        return this;
    }

    public void Initialize()
    {
        if (Find(AnimationState.Idle) is { } idle)
            LastLoop = idle.Key.Key;
    }

    public void StartAnimation(AnimationState state, bool forceStart)
    {
        if (forceStart)
        {
            _animationQueue.Clear();
            StopListening();
            if (Find(state) is { } entry)
                Play(state, entry);
            return;
        }

        _animationQueue.Enqueue(state);
        if (_animationQueue.Count == 1)
            PlayNext();
    }

    /// <summary>Queues a state without playing it.</summary>
    public void AddToQueue(AnimationState state) => _animationQueue.Enqueue(state);

    /// <summary>An authoring aid: one entry per animation the skeleton knows, with no state, no loop and no delay.</summary>
    public void ExportAnimationsFromSkeletonObject()
    {
        if (_skeletonAnimation?.Data is not { } data)
            return;
        foreach (var name in data.AnimationNames)
            Add(AnimationState.None, name, loop: false);
    }

    private void PlayNext()
    {
        if (_animationQueue.Count == 0)
        {
            StartAnimation(LastLoop, false);
            return;
        }

        var state = _animationQueue.Dequeue();
        if (Find(state) is not { } entry)
        {
            // Without this stop a handler lacking its last looping state would fall back to itself for ever.
            if (state == LastLoop)
            {
                if (_reportedMissing.Add(state))
                    Log.Warning($"[MonsterSkeletonAnimationHandler] '{_skeletonAnimation?.Name}' has no animation for {state}; the current one goes on.");
                return;
            }

            StartAnimation(LastLoop, false);
            return;
        }

        Play(state, entry);
    }

    private void Play(AnimationState state, SerializablePair<SerializablePair<AnimationState, string>, SerializablePair<bool, float>> entry)
    {
        if (_skeletonAnimation is not { } skeleton)
            return;
        bool loop = entry.Value.Key;
        skeleton.Loop = loop;
        _animDelay = entry.Value.Value;
        skeleton.AnimationName = entry.Key.Value;
        // One subscription at a time: an interrupted play must not leave a second one behind.
        StopListening();
        skeleton.Completed += OnAnimationEnded;
        _listening = true;
        _plays++;
        CurrentState = state;
        if (loop)
            LastLoop = state;
    }

    private void OnAnimationEnded(string animation)
    {
        StopListening();
        if (_animDelay <= 0f)
        {
            StartAnimation(LastLoop, false);
            return;
        }

        _ = ReturnLater(_plays, _animDelay);
    }

    // A state started while waiting wins: the late return must not cut a death short.
    private async Task ReturnLater(int play, float delay)
    {
        var skeleton = _skeletonAnimation!;
        try
        {
            await skeleton.Host.Timers.Delay((int)(delay * 1000f), ignoreTimeScale: false, skeleton.DestroyCancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (play == _plays)
            StartAnimation(LastLoop, false);
    }

    private void StopListening()
    {
        if (!_listening || _skeletonAnimation == null)
            return;
        _skeletonAnimation.Completed -= OnAnimationEnded;
        _listening = false;
    }

    private SerializablePair<SerializablePair<AnimationState, string>, SerializablePair<bool, float>>? Find(AnimationState state)
    {
        foreach (var entry in _animations)
        {
            if (entry.Key.Key == state)
                return entry;
        }

        return null;
    }
}
