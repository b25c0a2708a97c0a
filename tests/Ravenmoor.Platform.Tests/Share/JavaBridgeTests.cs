/*
 * Drives the Java bridge the way Android-style calling code would and checks what comes out:
 * clipboard text, a notice on the overlay, or log entries. The sharing tests go through
 * ShareThroughIntent and watch the engine's ShareSheet, while the fault theory makes one wrong
 * call per row and counts the errors logged. xUnit builds a new instance for each case, so each
 * has its own engine and log sink. The sink hangs on the static Log, so Dispose must take it off
 * again.
 */
namespace Ravenmoor.Platform.Tests.Share;

public sealed class JavaBridgeTests : IDisposable
{
    private readonly Engine _engine = new(new EngineOptions { Seed = 1 });
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// Field initializers run before this body, so the engine is already built when the sink is
    /// attached, and nothing logged during its construction enters the counts.
    /// </summary>
    public JavaBridgeTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _engine.Dispose();
    }

    // The steps a menu takes to share a text: an intent made by class name, its action and extras from static fields.
    private static void ShareThroughIntent(string subject, string text, string type = "text/plain")
    {
        var intentClass = new JavaClass("android.content.Intent");
        var intent = new JavaObject("android.content.Intent");
        intent.Call<JavaObject>("setAction", intentClass.GetStatic<string>("ACTION_SEND"));
        intent.Call<JavaObject>("setType", type);
        intent.Call<JavaObject>("putExtra", intentClass.GetStatic<string>("EXTRA_SUBJECT"), subject);
        intent.Call<JavaObject>("putExtra", intentClass.GetStatic<string>("EXTRA_TEXT"), text);
        JavaBridge.CurrentActivity.Call("startActivity", intent);
    }

    [Fact]
    public void A_share_intent_puts_its_text_on_the_clipboard_and_raises_the_notice()
    {
        var sheet = ShareSheet.ForCurrentEngine();
        var clipboard = new MemoryClipboard();
        sheet.Clipboard = clipboard;
        var raised = new List<SharedText>();
        sheet.Shared += raised.Add;

        ShareThroughIntent("Ravenmoor", "I killed 40 zombies in Ravenmoor!");
        // The overlay is read only after a step, so the texts checked below come from a frame that
        // ran after the share.
        _engine.Step(0.1f);

        Assert.Equal("I killed 40 zombies in Ravenmoor!", clipboard.Text);
        Assert.Equal([new SharedText("Ravenmoor", "I killed 40 zombies in Ravenmoor!")], raised);
        Assert.True(sheet.NoticeShowing);
        Assert.Contains(OverlayTexts(), t => t == sheet.NoticeText);
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Warning);

        // The notice goes after a few seconds, paused or not.
        Time.TimeScale = 0f;
        // 40 steps of 0.1 make 4 seconds with the time scale at 0, so a notice timed by scaled
        // time would still be showing.
        for (var i = 0; i < 40; i++) _engine.Step(0.1f);
        Time.TimeScale = 1f;
        Assert.False(sheet.NoticeShowing);
        Assert.DoesNotContain(OverlayTexts(), t => t == sheet.NoticeText);
    }

    [Fact]
    public void An_intent_of_another_type_is_not_shared()
    {
        var clipboard = new MemoryClipboard();
        ShareSheet.ForCurrentEngine().Clipboard = clipboard;
        ShareThroughIntent("Ravenmoor", "<b>hi</b>", "text/html");
        Assert.Null(clipboard.Text);
        Assert.Equal(1, _log.Count("No application here handles the intent android.intent.action.SEND of type text/html"));
    }

    /// <summary>
    /// Each row holds a call, its message and the total of errors expected. The second row expects
    /// 2: the failed constructor logs one and still returns an object, and the call on that object
    /// logs another.
    /// </summary>
    public static TheoryData<Action, string, int> Faults() => new()
    {
        { () => _ = new JavaObject("android.content.Intnet"), "Java class 'android.content.Intnet' is not available", 1 },
        { () => new JavaObject("android.content.Intnet").Call("setType", "text/plain"), "Java method android.content.Intnet.setType called on an object that could not be made", 2 },
        { () => new JavaClass("android.content.Intent").GetStatic<string>("ACTION_SENDTO"), "Java class 'android.content.Intent' has no static field 'ACTION_SENDTO'", 1 },
        { () => new JavaClass("android.content.Intent").GetStatic<int>("ACTION_SEND"), "Java field android.content.Intent.ACTION_SEND is not a Int32", 1 },
        { () => new JavaObject("android.content.Intent").Call("setTyp", "text/plain"), "Java class 'android.content.Intent' has no method 'setTyp' taking (String)", 1 },
        { () => new JavaObject("android.content.Intent").Call("putExtra", "only a key"), "Java class 'android.content.Intent' has no method 'putExtra' taking (String)", 1 },
        { () => new JavaObject("android.content.Intent", 1, 2), "Java class 'android.content.Intent' has no constructor taking (Int32, Int32)", 1 },
        { () => JavaBridge.CurrentActivity.Call("startActivity", "not an intent"), "Java class 'android.app.Activity' has no method 'startActivity' taking (String)", 1 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void An_unknown_class_field_or_method_is_one_logged_error_and_no_crash(Action call, string error, int errors)
    {
        call();
        Assert.Equal(1, _log.Count(error));
        // The total catches extra errors with other texts, which the count of the one message
        // would miss.
        Assert.Equal(errors, _log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    /// <summary>
    /// ToArray takes the commands as they stand at the call, so ask again after each step.
    /// </summary>
    private IEnumerable<string?> OverlayTexts() => _engine.GetSystem<UiSystem>().Overlay.Commands.ToArray().Select(c => c.Text);
}
