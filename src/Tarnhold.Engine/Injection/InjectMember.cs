/*
 * Hides whether an inject member is a field or a property behind one Set;
 * InjectionInfo.FindMembers builds it from those two only.
 */
using System.Reflection;

namespace Tarnhold.Engine.Injection;

/// <summary>An inject field or property.</summary>
internal sealed record InjectMember(MemberInfo Member, Type Type, bool Optional)
{
    public void Set(object target, object? value)
    {
        if (Member is FieldInfo field)
            field.SetValue(target, value);
        else
            ((PropertyInfo)Member).SetValue(target, value);
    }
}
