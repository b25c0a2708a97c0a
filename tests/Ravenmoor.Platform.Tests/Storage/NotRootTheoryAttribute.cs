using System.Runtime.InteropServices;

namespace Ravenmoor.Platform.Tests.Storage;

/// <summary>A theory about file permissions: skipped on Windows and for root, whom chmod does not stop.</summary>
public sealed partial class NotRootTheoryAttribute : TheoryAttribute
{
    public NotRootTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "Needs Unix file permissions.";
        else if (GetEffectiveUserId() == 0)
            Skip = "Running as root, where chmod does not stop writes; the locked-file and unusable-location tests cover failing writes instead.";
    }

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUserId();
}
