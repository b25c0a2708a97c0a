using System.Reflection;
using System.Runtime.Loader;

namespace Ravenmoor.Game.Tests.Mission;

/// <summary>Puts every field of the static game record back to its process-start value.</summary>
internal static class GameGlobalsReset
{
    // Start values come from a fresh copy of the game assembly, so a test that ran earlier cannot have changed them.
    private static readonly (FieldInfo Live, object? Initial)[] Fields = Capture();

    private static (FieldInfo, object?)[] Capture()
    {
        var context = new AssemblyLoadContext("mission-fixture-globals", isCollectible: true);
        var fresh = context.LoadFromAssemblyPath(typeof(GameGlobals).Assembly.Location)
            .GetType(typeof(GameGlobals).FullName!, throwOnError: true)!;
        var fields = typeof(GameGlobals).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(live => (live, fresh.GetField(live.Name, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)))
            .ToArray();
        context.Unload();
        return fields;
    }

    public static void Restore()
    {
        foreach (var (live, initial) in Fields) live.SetValue(null, initial);
    }
}
