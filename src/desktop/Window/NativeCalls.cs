using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ravenmoor.Desktop.Window;

/// <summary>
/// Binds the window library's entry points once, when the window opens. The runtime otherwise binds each on its first
/// call and allocates doing so, which turned the first ad panel or first ring drawn in play into an allocating frame.
/// </summary>
internal static class NativeCalls
{
    private static bool _bound;

    /// <summary>Entry points the native library lacks (older names kept by the bindings) are left unbound; calling one fails as before.</summary>
    public static void Bind()
    {
        if (_bound) return;
        _bound = true;
        foreach (var type in new[] { typeof(Raylib), typeof(Rlgl) })
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
        {
            if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
            try
            {
                Marshal.Prelink(method);
            }
            catch (EntryPointNotFoundException)
            {
            }
        }
    }
}
