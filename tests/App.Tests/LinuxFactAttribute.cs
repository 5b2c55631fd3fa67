namespace Atelier.App.Tests;

/// <summary>A test of behaviour that only Linux has (its display libraries, its file systems); skipped elsewhere.</summary>
[AttributeUsage(AttributeTargets.Method)]
public class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Linux only";
        }
    }
}
