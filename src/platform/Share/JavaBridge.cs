namespace Ravenmoor.Platform;

/// <summary>
/// A small stand-in for a phone's Java bridge: objects made by class name, static fields, method calls and the current
/// activity, for the few platform classes the game uses (an intent and the activity that starts it). On the desktop a
/// text/plain send intent becomes a copy to the clipboard and a notice (see <see cref="ShareSheet"/>). An unknown
/// class, field or method, or a call with the wrong arguments, is a logged error and yields nothing. Main thread only.
/// </summary>
public static class JavaBridge
{
    private static readonly Dictionary<string, JavaClassModel> Models = new(StringComparer.Ordinal)
    {
        [IntentModel.ClassName] = new IntentModel(),
        [ActivityModel.ClassName] = new ActivityModel(),
    };

    /// <summary>The activity the game runs in: <c>startActivity(intent)</c> hands an intent to the system.</summary>
    public static JavaObject CurrentActivity => new(ActivityModel.ClassName, Models[ActivityModel.ClassName], null);

    internal static JavaClassModel? Find(string className)
    {
        if (Models.TryGetValue(className, out var model)) return model;
        Log.Error($"Java class '{className}' is not available on this platform.");
        return null;
    }
}
