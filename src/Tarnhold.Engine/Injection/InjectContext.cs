using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Injection;

/// <summary>Who is asking for a contract: the requesting type and member, and its scene object for parent lookups.</summary>
internal readonly record struct InjectContext(
    Type Contract,
    Type? RequesterType = null,
    string? MemberName = null,
    string? ParameterName = null,
    SceneObject? RequesterObject = null)
{
    /// <summary>"parameter 'spawner' of TurnManager.Construct"; without a requesting type, the member name alone.</summary>
    public string DescribeRequester()
    {
        if (RequesterType == null)
            return MemberName ?? "a direct request";
        var owner = TypeNames.Of(RequesterType);
        if (MemberName == null)
            return owner;
        var member = MemberName == ".ctor" ? $"the constructor of {owner}" : $"{owner}.{MemberName}";
        return ParameterName == null ? member : $"parameter '{ParameterName}' of {member}";
    }
}
