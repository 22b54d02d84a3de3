namespace Tarnhold.Engine.Injection;

/// <summary>
/// Arguments handed to one instantiation; a parameter takes the first one of its type before the bindings are
/// asked, and one that nothing took is reported, since it is almost always a wiring mistake.
/// </summary>
internal sealed class ExtraArgs
{
    public static readonly ExtraArgs None = new([]);

    private readonly object[] _args;
    private readonly bool[] _used;

    public ExtraArgs(object[] args)
    {
        _args = args;
        _used = new bool[args.Length];
    }

    public bool Has(Type type)
    {
        foreach (var arg in _args)
        {
            if (type.IsInstanceOfType(arg))
                return true;
        }

        return false;
    }

    public bool TryTake(Type type, out object value)
    {
        var found = -1;
        for (var i = 0; i < _args.Length; i++)
        {
            if (!type.IsInstanceOfType(_args[i]))
                continue;
            if (!_used[i])
            {
                found = i;
                break;
            }

            if (found < 0)
                found = i;
        }

        if (found < 0)
        {
            value = null!;
            return false;
        }

        _used[found] = true;
        value = _args[found];
        return true;
    }

    public void EnsureAllUsed(Type target)
    {
        for (var i = 0; i < _args.Length; i++)
        {
            if (!_used[i])
            {
                throw new InjectionException(
                    $"{TypeNames.Of(target)} took no parameter for the extra argument of type {TypeNames.Of(_args[i].GetType())}.");
            }
        }
    }
}
