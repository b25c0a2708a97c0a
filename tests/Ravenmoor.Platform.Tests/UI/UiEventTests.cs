/*
 * Checks how UiEvent treats its listeners: changes made during an invoke wait for the next one, a
 * throwing listener does not stop the rest, and a cloned button carries the template's listeners
 * in a list of its own.
 */
namespace Ravenmoor.Platform.Tests.UI;

public sealed class UiEventTests
{
    [Fact]
    public void Listeners_added_or_removed_during_an_event_take_effect_from_the_next_event_on()
    {
        var e = new UiEvent();
        var calls = new List<string>();
        void Late() => calls.Add("late");
        void Second() => calls.Add("second");
        e.AddListener(() =>
        {
            calls.Add("first");
            e.AddListener(Late);
            e.RemoveListener(Second);
        });
        e.AddListener(Second);

        e.Invoke();
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        // The first listener adds Late again during this call, but that too would only count from
        // the following event, so "late" appears once.
        e.Invoke();
        Assert.Equal(["first", "late"], calls);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var e = new UiEvent<int>();
            int got = 0;
            // The failing listener comes first, so the 7 can only arrive if the event carries on
            // after the exception.
            e.AddListener(_ => throw new InvalidOperationException("boom"));
            e.AddListener(v => got = v);
            e.Invoke(7);
            Assert.Equal(7, got);
            Assert.True(sink.Contains("boom"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void A_cloned_button_has_its_own_listener_list()
    {
        using var rig = new UiRig();
        var template = GameObject.CreateTemplate("Entry");
        template.AddComponent<RectTransform>();
        template.AddComponent<Image>();
        var original = template.AddComponent<Button>();
        int originalClicks = 0;
        original.OnClick.AddListener(() => originalClicks++);

        var clone = GameObject.Instantiate(template).GetComponent<Button>()!;
        int cloneClicks = 0;
        clone.OnClick.AddListener(() => cloneClicks++);
        clone.OnClick.Invoke();

        Assert.Equal(1, cloneClicks);
        // Only the clone was invoked, so this click comes from the listener copied along with the
        // template. The count of 1 below shows that adding to the clone left the original's list
        // alone.
        Assert.Equal(1, originalClicks);
        Assert.Equal(1, original.OnClick.ListenerCount);
        Assert.Same(clone.RectTransform.Graphic, clone.GetComponent<Image>());
    }
}
