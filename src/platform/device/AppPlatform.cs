namespace Platform.Device;

/// <summary>The kind of system the application runs on.</summary>
public enum AppPlatform
{
    Linux,
    Windows,
    MacOS,
    Android,
    IOS,
    WindowsEditor,
}
