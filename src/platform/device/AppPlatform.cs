namespace Platform.Device;

/// <summary>The kind of system the application runs on.</summary>
public enum AppPlatform
{
    /// <summary>A Linux desktop.</summary>
    Linux,
    /// <summary>A Windows desktop.</summary>
    Windows,
    /// <summary>A macOS desktop.</summary>
    MacOS,
    /// <summary>An Android device.</summary>
    Android,
    /// <summary>An iOS device.</summary>
    IOS,
    /// <summary>A development run on Windows.</summary>
    WindowsEditor,
}
