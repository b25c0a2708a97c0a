/*
 * Answers method calls on the activity object, which JavaBridge builds directly with a null state,
 * so nothing here reads self. The intent arrives as the State that IntentModel created and earlier
 * calls filled in.
 */
namespace Ravenmoor.Platform;

/// <summary>The running activity: starting a text/plain send intent shares its text through the <see cref="ShareSheet"/>.</summary>
internal sealed class ActivityModel : JavaClassModel
{
    public const string ClassName = "android.app.Activity";

    public override string Name => ClassName;

    /// <summary>
    /// Null makes the public JavaObject constructor log an error and stay invalid, so an activity
    /// comes from JavaBridge.CurrentActivity instead.
    /// </summary>
    public override object? Create(object?[] args) => null;

    public override bool TryCall(JavaObject self, string method, object?[] args, out object? result)
    {
        result = null;
        switch (method)
        {
            case "startActivity" when args is [JavaObject { State: IntentModel.Intent intent }]:
                if (intent.Action == IntentModel.ActionSend && string.Equals(intent.Type, "text/plain", StringComparison.OrdinalIgnoreCase))
                    ShareSheet.ForCurrentEngine().Share(intent.Extras.GetValueOrDefault(IntentModel.ExtraSubject) ?? "", intent.Extras.GetValueOrDefault(IntentModel.ExtraText) ?? "");
                else
                    Log.Warning($"No application here handles the intent {intent.Action ?? "(no action)"} of type {intent.Type ?? "(none)"}.");
                // True even for an intent nobody handles: false would make JavaObject log a
                // missing method as well.
                return true;
            case "getPackageName" when args.Length == 0:
                result = Application.Identifier;
                return true;
            default:
                return false;
        }
    }
}
