namespace Ravenmoor.Platform.Tests.UI;

/// <summary>An engine with scripted input and the UI running, stepped at 60 frames a second.</summary>
internal sealed class UiRig : IDisposable
{
    public const float Dt = 1f / 60f;

    public UiRig(int width = 1280, int height = 720)
    {
        Engine = new Engine(TestInput.Options(1));
        Script.SetScreenSize(width, height);
        Engine.GetSystem<InputSystem>().Source = Script;
        Ui = Engine.GetSystem<UiSystem>();
    }

    public Engine Engine { get; }

    public ScriptedInputSource Script { get; } = new();

    public UiSystem Ui { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Dt);
    }

    /// <summary>Moves to a point, presses and releases the left button there, one frame each.</summary>
    public void Click(Vector2 at)
    {
        Script.MoveMouseTo(at);
        Step();
        Script.Press(MouseButton.Left);
        Step();
        Script.Release(MouseButton.Left);
        Step();
    }

    public void Dispose() => Engine.Dispose();
}
