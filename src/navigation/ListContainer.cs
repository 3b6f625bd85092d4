namespace VelaNavigation;

/// <summary>A list of content types, as the blacklist and no-duplicate tables hold them.</summary>
public sealed class ListContainer(params string[] items)
{
    public List<string> List = [.. items];
}
