namespace Ravenmoor.Platform;

/// <summary>Plays an input journal back, one recorded frame per polled frame; after the last one, nothing is held.</summary>
public sealed class ReplayInputSource : IInputSource, IDisposable
{
    private readonly BinaryReader _reader;
    private InputFrame _next;
    private bool _hasNext;
    private InputFrame _last;

    /// <summary>Opens the journal; throws <see cref="InvalidDataException"/> when the file is not a journal this build reads.</summary>
    public ReplayInputSource(string path)
    {
        _reader = InputJournal.OpenRead(path, out var origin);
        Origin = origin;
        Advance();
    }

    /// <summary>What the journal was recorded with.</summary>
    public InputJournalOrigin Origin { get; }

    /// <summary>Frames played so far.</summary>
    public int FramesReplayed { get; private set; }

    /// <summary>True once every recorded frame has been played.</summary>
    public bool Finished => !_hasNext;

    /// <summary>The recorded delta of the frame the next poll returns, so the host can step with it; false when finished.</summary>
    public bool TryPeekDeltaTime(out float deltaTime)
    {
        deltaTime = _next.DeltaTime;
        return _hasNext;
    }

    public void Poll(ref InputFrame frame)
    {
        if (!_hasNext)
        {
            // Past the end: keep the pointer and screen where they were, release everything else.
            float dt = frame.DeltaTime;
            frame = default;
            frame.DeltaTime = dt;
            frame.MousePosition = _last.MousePosition;
            frame.ScreenWidth = _last.ScreenWidth;
            frame.ScreenHeight = _last.ScreenHeight;
            return;
        }
        frame = _next;
        _last = _next;
        FramesReplayed++;
        Advance();
    }

    public void ApplyCursorLock(bool locked)
    {
    }

    private void Advance()
    {
        try
        {
            _hasNext = InputJournal.TryReadFrame(_reader, out _next);
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"Input replay stops after frame {FramesReplayed}: {e.Message}");
            _hasNext = false;
        }
    }

    /// <summary>Closes the journal file.</summary>
    public void Dispose() => _reader.Dispose();
}
