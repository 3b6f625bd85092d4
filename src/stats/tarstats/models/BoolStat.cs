using System.Runtime.CompilerServices;

namespace Plugins.TarStats.Models;

public sealed class BoolStat : BaseStat
{
    public bool Current;

    public BoolStat(bool current) => Current = current;

    public override T Get<T>()
    {
        ValidateType(typeof(T));
        return Unsafe.As<bool, T>(ref Current);
    }

    public override bool Set<T>(T value)
    {
        ValidateType(typeof(T));
        bool v = Unsafe.As<T, bool>(ref value);
        if (v == Current) return false;
        Current = v;
        return base.Set(value);
    }

    public override Type GetStatType() => typeof(bool);
}
