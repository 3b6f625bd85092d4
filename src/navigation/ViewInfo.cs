using VelaNavigation.Models;

namespace VelaNavigation;

/// <summary>
/// An entry of the popup wait list: an open request, or a restore request with its arguments. Two entries are
/// equal when both have params with the same content type.
/// </summary>
public sealed class ViewInfo(PopupParams? p, bool restore = false, object? restoreArgs = null) : IEquatable<ViewInfo>
{
    public PopupParams? Params { get; } = p;

    public bool Restore { get; } = restore;

    public object? RestoreArgs { get; } = restoreArgs;

    public bool Equals(ViewInfo? other) =>
        other is not null && Params is not null && other.Params is not null &&
        string.Equals(Params.ContentType, other.Params.ContentType, StringComparison.Ordinal);

    public override bool Equals(object? obj) => Equals(obj as ViewInfo);

    public override int GetHashCode() => Params?.ContentType is { } type ? StringComparer.Ordinal.GetHashCode(type) : 0;
}
