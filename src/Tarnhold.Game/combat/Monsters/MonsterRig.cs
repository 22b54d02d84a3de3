using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>
/// Shows a <see cref="MonsterPose"/>: the body sprite stands on its own object under this one, turning and
/// squashing about its centre, and takes the skeleton's colour (a fading ghost) times the pose's tint. The white
/// flash sits on the body's object, so it follows every pose.
/// </summary>
public sealed class MonsterRig : Component
{
    internal SpriteRenderer? _body;
    internal SkeletonAnimation? _skeleton;

    /// <summary>Where the body's centre stands at rest, in the rig's units.</summary>
    internal Vector2 _rest;

    private MonsterPose _pose = MonsterPose.Rest;

    public MonsterPose Pose => _pose;

    public SpriteRenderer? Body => _body;

    public void Apply(MonsterPose pose)
    {
        _pose = pose;
        if (_body == null)
            return;
        var transform = _body.Transform;
        transform.LocalPosition = _rest + pose.Offset;
        transform.LocalRotation = pose.Rotation;
        transform.LocalScale = pose.Scale;
        Tint();
    }

    protected override void Awake() => Apply(_pose);

    protected override void LateUpdate() => Tint();

    private void Tint()
    {
        if (_body != null)
            _body.Color = _pose.Tint * (_skeleton?.Color ?? Color.White);
    }
}
