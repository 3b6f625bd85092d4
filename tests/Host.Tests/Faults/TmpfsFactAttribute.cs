namespace Host.Tests.Faults;

/// <summary>A test that mounts a small tmpfs: skipped, with the reason, where the tests do not run as root.</summary>
public sealed class TmpfsFactAttribute : FactAttribute
{
    public TmpfsFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "a tmpfs can only be mounted on Linux";
        else if (Environment.UserName != "root") Skip = "mounting a tmpfs needs root";
    }
}
