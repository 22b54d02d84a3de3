using System.Reflection;

namespace Tarnhold.Engine.Injection;

/// <summary>A constructor or inject method with its parameters.</summary>
internal sealed record InjectMethod(MethodBase Member, ParameterInfo[] Parameters);
