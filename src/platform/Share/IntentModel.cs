/*
 * Keeps each intent as a mutable Intent held in its JavaObject's State, made by Create and edited
 * by TryCall. Callers can read the constants by field name through JavaClass, then set the intent
 * up by method name. Passing the object to startActivity lets ActivityModel read that same Intent.
 */
namespace Ravenmoor.Platform;

/// <summary>"android.content.Intent": an action, a type and string extras, set through chained calls.</summary>
internal sealed class IntentModel : JavaClassModel
{
    public const string ClassName = "android.content.Intent";
    public const string ActionSend = "android.intent.action.SEND";
    public const string ActionView = "android.intent.action.VIEW";
    public const string ExtraSubject = "android.intent.extra.SUBJECT";
    public const string ExtraText = "android.intent.extra.TEXT";

    public override string Name => ClassName;

    public override bool TryGetStatic(string field, out object? value)
    {
        value = field switch
        {
            "ACTION_SEND" => ActionSend,
            "ACTION_VIEW" => ActionView,
            "EXTRA_SUBJECT" => ExtraSubject,
            "EXTRA_TEXT" => ExtraText,
            _ => null,
        };
        // Null stands for an unknown field here, so a new field needs a non-null value.
        return value != null;
    }

    public override object? Create(object?[] args) => args switch
    {
        [] => new Intent(),
        [string action] => new Intent { Action = action },
        _ => null,
    };

    public override bool TryCall(JavaObject self, string method, object?[] args, out object? result)
    {
        // The cast relies on Create: an object it refused has no model, and JavaObject stops the
        // call before this.
        var intent = (Intent)self.State!;
        // Setters leave self as the result, which is what lets calls chain; getters overwrite it.
        result = self;
        switch (method)
        {
            case "setAction" when Strings(args, 1):
                intent.Action = (string)args[0]!;
                return true;
            case "setType" when Strings(args, 1):
                intent.Type = (string)args[0]!;
                return true;
            case "putExtra" when Strings(args, 2):
                // Setting a key again replaces its text; Strings has already turned away null
                // arguments.
                intent.Extras[(string)args[0]!] = (string)args[1]!;
                return true;
            case "getAction" when args.Length == 0:
                result = intent.Action;
                return true;
            case "getType" when args.Length == 0:
                result = intent.Type;
                return true;
            case "getStringExtra" when Strings(args, 1):
                // A missing extra gives null, which Call<string> returns without logging an error.
                result = intent.Extras.GetValueOrDefault((string)args[0]!);
                return true;
            default:
                result = null;
                return false;
        }
    }

    internal sealed class Intent
    {
        public string? Action;
        public string? Type;
        public readonly Dictionary<string, string> Extras = new(StringComparer.Ordinal);
    }
}
