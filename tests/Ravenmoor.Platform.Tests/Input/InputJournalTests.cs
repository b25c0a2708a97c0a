
/*
 * Records scripted input to a journal file, replays it and checks that the same input and scene
 * result, then feeds the reader damaged files and the writer a failing stream. A source is
 * installed on the engine's InputSystem; each Step polls it, and Read then samples the static
 * Input state. Recording wraps a scripted source, while replay takes its place and also supplies
 * the frame times. The recorder must be disposed before its file is opened for replay or edited.
 * Byte-level tests rely on HeaderLength and on a two-byte length before each record.
 */
namespace Ravenmoor.Platform.Tests.InputTests;


public sealed class InputJournalTests : IDisposable
{
    /// <summary>
    /// The Guid keeps test cases from sharing a file, as xUnit creates an instance per case.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"ravenmoor-journal-{Guid.NewGuid():N}.bin");

    /// <summary>
    /// File.Delete accepts a missing file, which matters for the full-disk test, as it never
    /// creates this one.
    /// </summary>
    public void Dispose() => File.Delete(_path);

    /// <summary>
    /// A record struct compares member by member, so one == checks a whole frame exactly, floats
    /// without tolerance and the typed text by content.
    /// </summary>
    private readonly record struct Reading(
        Vector2 Mouse, bool FireDown, bool Fire, float Vertical, float HorizontalRaw, float MouseX, float Wheel,
        bool JumpDown, bool KeyW, string Typed, float PadLook, float Delta);

    /// <summary>
    /// Must run after Step and before the next one, since the values belong to the current frame.
    /// The typed characters are copied into a new string so that the reading keeps them.
    /// </summary>
    private static Reading Read() => new(
        Input.MousePosition, Input.GetButtonDown(TestInput.Fire), Input.GetButton(TestInput.Fire),
        Input.GetAxis(TestInput.Vertical), Input.GetAxisRaw(TestInput.Horizontal), Input.GetAxis(TestInput.MouseX),
        Input.GetAxis(TestInput.MouseScrollWheel), Input.GetButtonDown(TestInput.Jump), Input.GetKey(Key.W),
        new string(Input.InputString), Input.GetAxis(TestInput.JoystickLookX), Time.UnscaledDeltaTime);

    private sealed class Walker : Behaviour
    {
        public int Jumps;

        protected internal override void Update()
        {
            // Position adds up axis times frame time, so a difference in either during any frame
            // would carry into the final position that the replay is compared with.
            Transform.LocalPosition += new Vector3(Input.GetAxis(TestInput.Horizontal), 0f, Input.GetAxis(TestInput.Vertical)) * Time.DeltaTime;
            if (Input.GetButtonDown(TestInput.Jump)) Jumps++;
        }
    }

    // A small scene: a walker driven by named axes, a button and a slider driven by the pointer.
    private static (Walker, Button, Slider, Func<int>) BuildScene()
    {
        var walker = new GameObject("Walker").AddComponent<Walker>();
        var canvas = Ui.CreateCanvas("Canvas");
        var button = Ui.CreateButton("Button", canvas.Transform, "Go", Color.Green);
        button.RectTransform.Place(UiAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(200f, 60f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var slider = Ui.CreateSlider("Slider", canvas.Transform, 0f, 100f, 0f);
        slider.RectTransform.Place(UiAnchor.TopLeft, new Vector2(100f, 300f), new Vector2(420f, 30f));
        // Clicks are returned as a function because the count is still 0 here; a plain int would
        // never show later clicks.
        return (walker, button, slider, () => clicks);
    }

    private static void Script(ScriptedInputSource s, int frame)
    {
        if (frame == 5) s.Press(Key.W);
        if (frame == 40) s.Release(Key.W);
        if (frame is >= 20 and < 60) s.Press(Key.D);
        if (frame == 60) s.Release(Key.D);
        if (frame == 12 || frame == 30) s.Press(Key.Space);
        if (frame == 14 || frame == 32) s.Release(Key.Space);
        // The pointer circles around (640, 360) by default. The later moves in this method
        // override it for frames 70 to 75 and 80 to 89, so it rests on the button or slider while
        // the left button goes down and up.
        s.MoveMouseTo(new Vector2(640f + 200f * MathF.Cos(frame * 0.1f), 360f + 100f * MathF.Sin(frame * 0.13f)));
        if (frame == 70) s.MoveMouseTo(new Vector2(200f, 130f));
        if (frame == 72) s.Press(MouseButton.Left);
        if (frame == 74) s.Release(MouseButton.Left);
        if (frame >= 70 && frame < 76) s.MoveMouseTo(new Vector2(200f, 130f));
        // X runs from 350 at frame 80 to 377 at frame 89, and Y 315 is the slider's middle (300 +
        // 30 / 2). The press at 81 and release at 88 therefore make a drag along the track.
        if (frame >= 80 && frame < 90) s.MoveMouseTo(new Vector2(110f + frame * 3f, 315f));
        if (frame == 81) s.Press(MouseButton.Left);
        if (frame == 88) s.Release(MouseButton.Left);
        if (frame == 95) s.Scroll(-2f);
        if (frame == 97) s.Type("Привет");
        if (frame == 100) s.SetAxis(GamepadAxis.RightX, 0.75f);
        if (frame == 110) s.SetAxis(GamepadAxis.RightX, 0f);
    }

    /// <summary>
    /// Frame times vary in a cycle of seven, from about 16.7 ms to 22.7 ms, so a replay that
    /// assumed a fixed step would not match.
    /// </summary>
    private static float DeltaFor(int frame) => 1f / 60f + (frame % 7) * 0.001f;

    [Fact]
    public void A_replayed_journal_reproduces_every_frame_of_input_and_the_scene_it_drove()
    {
        const int frames = 120;
        var recorded = new List<Reading>();
        Vector3 recordedPosition;
        int recordedJumps, recordedClicks;
        float recordedSlider;
        using (var engine = new Engine(TestInput.Options(3)))
        {
            var script = new ScriptedInputSource();
            // The script runs just before the source is polled, so its changes for a frame are
            // part of what that frame records.
            script.BeforePoll = f => Script(script, f);
            using var recorder = new RecordingInputSource(script, _path, Origin);
            engine.GetSystem<InputSystem>().Source = recorder;
            var (walker, _, slider, clicks) = BuildScene();
            for (int i = 0; i < frames; i++)
            {
                engine.Step(DeltaFor(i));
                // Sampled after the step. The scene's final values are likewise copied out inside
                // this block, before the engine is disposed.
                recorded.Add(Read());
            }
            (recordedPosition, recordedJumps, recordedClicks, recordedSlider) = (walker.Transform.LocalPosition, walker.Jumps, clicks(), slider.Value);
            Assert.Equal(frames, recorder.FramesRecorded);
        }

        // The run did something worth reproducing.
        Assert.Equal(2, recordedJumps);
        Assert.Equal(1, recordedClicks);
        Assert.True(recordedSlider > 0f);
        Assert.Contains(recorded, r => r.Typed == "Привет");
        Assert.Contains(recorded, r => r.PadLook != 0f);

        var replayed = new List<Reading>();
        using (var engine = new Engine(TestInput.Options(3)))
        {
            using var replay = new ReplayInputSource(_path);
            Assert.Equal(Origin, replay.Origin);
            engine.GetSystem<InputSystem>().Source = replay;
            // The scene is built by the same method as in the recording, so the walker, button and
            // slider begin in the same state and any difference comes from the input.
            var (walker, _, slider, clicks) = BuildScene();
            // Peeking yields the next frame's recorded time without consuming the frame; the Step
            // polls the source and moves it on. The loop ends when no playable frame is left.
            while (replay.TryPeekDeltaTime(out float dt))
            {
                engine.Step(dt);
                replayed.Add(Read());
            }
            Assert.True(replay.Finished);
            Assert.Equal(recordedPosition, walker.Transform.LocalPosition);
            Assert.Equal(recordedJumps, walker.Jumps);
            Assert.Equal(recordedClicks, clicks());
            Assert.Equal(recordedSlider, slider.Value);
        }

        // Equal counts are checked first, so the loop can index both lists and a missing or extra
        // frame is reported as such.
        Assert.Equal(recorded.Count, replayed.Count);
        for (int i = 0; i < recorded.Count; i++) Assert.True(recorded[i] == replayed[i], $"frame {i}: {recorded[i]} vs {replayed[i]}");
    }

    /// <summary>
    /// The cases are an empty file, a cut-off magic, a wrong magic, an unknown version 9, a missing
    /// version, a version 2 header ending after the seed, and one that announces 9 bytes of version
    /// text but holds 1.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { (byte)'R', (byte)'M' })]
    [InlineData(new byte[] { (byte)'X', (byte)'M', (byte)'I', (byte)'J', 1, 0 })]
    [InlineData(new byte[] { (byte)'R', (byte)'M', (byte)'I', (byte)'J', 9, 0 })]
    [InlineData(new byte[] { (byte)'R', (byte)'M', (byte)'I', (byte)'J' })]
    [InlineData(new byte[] { (byte)'R', (byte)'M', (byte)'I', (byte)'J', 2, 0, 1, 0, 0, 0 })]
    [InlineData(new byte[] { (byte)'R', (byte)'M', (byte)'I', (byte)'J', 2, 0, 1, 0, 0, 0, 1, 0, 0, 0, 9, (byte)'1' })]
    public void A_file_that_is_not_a_journal_of_this_version_is_refused(byte[] content)
    {
        File.WriteAllBytes(_path, content);
        Assert.Throws<InvalidDataException>(() => new ReplayInputSource(_path));
    }

    [Fact]
    public void A_journal_that_cannot_be_written_stops_with_one_error_while_input_still_reaches_the_game()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            using var engine = new Engine(new EngineOptions { Seed = 1 });
            var script = new ScriptedInputSource();
            using (var recorder = new RecordingInputSource(script, new FullDisk(capacity: 2000), "the full disk", Origin))
            {
                engine.GetSystem<InputSystem>().Source = recorder;
                script.Press(Key.W);
                // Far more frames than 2000 bytes can hold, so the write failure comes midway and
                // the remaining steps run with a stopped recorder.
                for (int i = 0; i < 200; i++) engine.Step(1f / 60f);

                Assert.True(recorder.Stopped);
                Assert.InRange(recorder.FramesRecorded, 1, 40);
                Assert.True(Input.GetKey(Key.W));
            }
            // Checked after the recorder is disposed, so a second error logged while closing would
            // fail the test too.
            var error = Assert.Single(sink.Entries);
            Assert.Equal(LogLevel.Error, error.Level);
            Assert.StartsWith("Input recording to the full disk stopped after ", error.Message);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>A stream that takes <c>capacity</c> bytes, then fails every write the way a full disk does.</summary>
    private sealed class FullDisk(int capacity) : MemoryStream
    {
        // A derived memory stream routes span writes here as well.
        public override void Write(byte[] buffer, int offset, int count)
        {
            // Tested before writing, so a refused write leaves the length unchanged: with 1990
            // bytes stored, a write of 20 throws and 1990 remain.
            if (Length + count > capacity) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        /// <summary>
        /// Sent through the checked Write so that single bytes count against the capacity as well.
        /// </summary>
        public override void WriteByte(byte value) => Write([value], 0, 1);
    }

    [Fact]
    public void A_journal_of_the_first_format_still_plays_and_says_its_origin_is_unknown()
    {
        // Version 1 is complete after these six bytes, with no origin fields. No records follow,
        // so the replay is finished as soon as it opens.
        File.WriteAllBytes(_path, [(byte)'R', (byte)'M', (byte)'I', (byte)'J', 1, 0]);
        using var replay = new ReplayInputSource(_path);
        Assert.False(replay.Origin.IsKnown);
        Assert.True(replay.Finished);
    }

    // What the tests record with; the header is magic, version, seed, mission and the version text.
    private static readonly InputJournalOrigin Origin = new(3, 12, "test");
    /// <summary>
    /// The 1 is the length byte of the version text and the last 4 the bytes of "test", 19 in
    /// total. Changing that text in Origin means changing this sum, or the byte edits below land in
    /// the wrong place.
    /// </summary>
    private const int HeaderLength = 4 + 2 + 4 + 4 + 1 + 4;

    // Byte offsets into the second record (records of fixed length): frame time, pointer X, first stick axis.
    [Theory]
    [InlineData(0, float.NaN)]
    [InlineData(0, -1f)]
    [InlineData(0, float.PositiveInfinity)]
    [InlineData(24, float.NaN)]
    [InlineData(52, float.NegativeInfinity)]
    public void A_record_holding_a_value_no_device_gives_ends_the_replay_before_it(int field, float value)
    {
        using var engine = new Engine(TestInput.Options(1));
        var script = new ScriptedInputSource();
        using (var recorder = new RecordingInputSource(script, _path, Origin))
        {
            engine.GetSystem<InputSystem>().Source = recorder;
            script.Press(Key.W);
            for (int i = 0; i < 3; i++) engine.Step(1f / 60f);
        }
        var bytes = File.ReadAllBytes(_path);
        int recordLength = 2 + BitConverter.ToUInt16(bytes, HeaderLength);
        // Skips the header, the whole first record and the second record's two length bytes, so
        // field counts from the start of the second record's content. The length itself stays
        // intact; just the value is bad.
        BitConverter.TryWriteBytes(bytes.AsSpan(HeaderLength + recordLength + 2 + field), value);
        File.WriteAllBytes(_path, bytes);

        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            using var replay = new ReplayInputSource(_path);
            engine.GetSystem<InputSystem>().Source = replay;
            Assert.True(replay.TryPeekDeltaTime(out float first));
            Assert.Equal(1f / 60f, first);
            engine.Step(first);
            // Already finished after one step, so the third record is not played although its
            // bytes are untouched. W still reads as held because no further poll has released it.
            Assert.True(replay.Finished);
            Assert.Equal(1, replay.FramesReplayed);
            Assert.True(Input.GetKey(Key.W));
            Assert.True(sink.Contains("Input replay stops after frame 1"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void A_journal_cut_short_or_damaged_plays_its_whole_frames_then_releases_everything()
    {
        using var engine = new Engine(TestInput.Options(1));
        var script = new ScriptedInputSource();
        using (var recorder = new RecordingInputSource(script, _path, Origin))
        {
            engine.GetSystem<InputSystem>().Source = recorder;
            script.Press(Key.W);
            for (int i = 0; i < 3; i++) engine.Step(1f / 60f);
        }

        var bytes = File.ReadAllBytes(_path);
        // Five bytes are missing from the third record, so two whole frames remain. The slice is a
        // copy, which leaves the full array for the second half of the test.
        File.WriteAllBytes(_path, bytes[..^5]);
        using (var replay = new ReplayInputSource(_path))
        {
            engine.GetSystem<InputSystem>().Source = replay;
            engine.Step(1f / 60f);
            engine.Step(1f / 60f);
            Assert.True(Input.GetKey(Key.W));
            // The third step finds no whole record. It releases W, so the key reads as up in this
            // frame and is not left stuck down.
            engine.Step(1f / 60f);
            Assert.True(replay.Finished);
            Assert.Equal(2, replay.FramesReplayed);
            Assert.False(Input.GetKey(Key.W));
            Assert.True(Input.GetKeyUp(Key.W));
        }

        // A record length no frame can have stops the replay there, with a warning.
        bytes[HeaderLength] = 0xFF;
        // Both length bytes of the first record are now 0xFF, announcing 65535 bytes, so not even
        // one frame can be played.
        bytes[HeaderLength + 1] = 0xFF;
        File.WriteAllBytes(_path, bytes);
        var sink = new MemoryLogSink();
        // The sink is added before the replay is opened, so a warning logged during construction
        // is caught.
        Log.AddSink(sink);
        try
        {
            using var damaged = new ReplayInputSource(_path);
            Assert.True(damaged.Finished);
            Assert.True(sink.Contains("Input replay stops"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
