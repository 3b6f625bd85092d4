using VelaNavigation;
using VelaNavigation.Models;

namespace Game.Scripts.Views;

/// <summary>
/// The game's view definitions: for each UI variation, content type → how to make the view and dress its object
/// with UI elements. Content code fills it; <see cref="BuildInto"/> places the views under the navigation.
/// </summary>
public sealed class ViewTable
{
    private readonly List<Entry> _entries = [];

    /// <summary>The content types defined for <paramref name="variation"/>, in the order they were added.</summary>
    public IEnumerable<string> ContentTypes(string variation = "Default")
    {
        foreach (Entry e in _entries)
            if (e.Variation == variation) yield return e.ContentType;
    }

    /// <summary>Defines <paramref name="contentType"/>: <paramref name="create"/> makes the view, <paramref name="dress"/> builds its elements.</summary>
    public ViewTable Add<T>(string contentType, Func<T> create, Action<T>? dress = null, string variation = "Default") where T : ContentBase
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(contentType);
        ArgumentNullException.ThrowIfNull(create);
        foreach (Entry e in _entries)
            if (e.Variation == variation && e.ContentType == contentType)
                throw new ArgumentException($"{contentType} is already defined in the variation {variation}.", nameof(contentType));
        _entries.Add(new Entry(contentType, variation, b =>
        {
            T view = b.AddView(contentType, create(), variation);
            dress?.Invoke(view);
        }));
        return this;
    }

    /// <summary>Makes every view of the table under <paramref name="builder"/>'s roots.</summary>
    public void BuildInto(NavigationBuilder builder)
    {
        foreach (Entry e in _entries) e.Build(builder);
    }

    private sealed record Entry(string ContentType, string Variation, Action<NavigationBuilder> Build);
}
