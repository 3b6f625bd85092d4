/*
 * Feeds StorePageSetting.Load pairs of environment value and settings file, then checks the page
 * and the problem it reports. The two results are separate: having no page is fine without a
 * problem, while a refused address or an unreadable file gives no page and a reason.
 */
using VelaGM;

namespace Service.Tests;

/// <summary>The desktop's store page from the environment or the settings file: none by default, only https.</summary>
public sealed class StorePageSettingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each one has its own file name.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"store-page-{Guid.NewGuid():N}.json");

    /// <summary>
    /// File.Delete ignores a missing file, which matters for the cases that write none.
    /// </summary>
    public void Dispose() => File.Delete(_file);

    [Theory]
    [InlineData(null, null, null, null)]
    [InlineData(null, """{"storePageUrl":"https://store.example.com/candygym"}""", "https://store.example.com/candygym", null)]
    [InlineData("https://shop.example.org/app?id=7", """{"storePageUrl":"https://store.example.com/candygym"}""", "https://shop.example.org/app?id=7", null)]
    [InlineData(" ", """{"trackerUrl":"https://gm.example.com"}""", null, null)]
    [InlineData("http://store.example.com/candygym", null, null, "https")]
    [InlineData("file:///etc/passwd", null, null, "https")]
    [InlineData("javascript:alert(1)", null, null, "https")]
    [InlineData("https://user:pw@store.example.com/", null, null, "user information")]
    [InlineData("store.example.com/candygym", null, null, "https")]
    [InlineData(null, """{"storePageUrl":""", null, "cannot be read")]
    public void TheVariableWinsOverTheFileAndOnlyAnHttpsAddressIsTaken(string? variable, string? file, string? page, string? problemPart)
    {
        if (file is not null) File.WriteAllText(_file, file);
        // The lookup is passed in, so the process's real environment plays no part. A blank value
        // counts as unset and the file is read instead.
        string? loaded = StorePageSetting.Load(name => name == StorePageSetting.Variable ? variable : null, _file, out string? problem);

        Assert.Equal(page, loaded);
        if (problemPart is null) Assert.Null(problem);
        else Assert.Contains(problemPart, problem);
    }
}
