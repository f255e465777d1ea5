namespace Wuzzleroo.App.Tests.Fixtures;

/// <summary>A fact about pipes and devices (/dev/full), which this machine has only on Linux.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Named pipes and /dev devices are Linux's";
    }
}
