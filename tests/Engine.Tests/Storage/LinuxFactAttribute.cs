namespace Wuzzleroo.Engine.Tests.Storage;

/// <summary>A fact about pipes and devices, which this machine has only on Linux.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Named pipes and /dev devices are Linux's";
    }
}

/// <summary>A theory about pipes and devices, which this machine has only on Linux.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Named pipes and /dev devices are Linux's";
    }
}
