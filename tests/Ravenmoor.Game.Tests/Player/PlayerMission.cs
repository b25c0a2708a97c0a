using Ravenmoor.Game.Tests.Mission;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Player;

/// <summary>
/// Mission 1 built by the shipped scene builders with the player rig, scripted input and a recorder of what the mission
/// manager sends beside its own changes. <paramref name="setup"/> runs after the scene is built and before its first
/// frame (the frame in which everything starts). The game record is reset before and after.
/// </summary>
public sealed class PlayerMission : IDisposable
{
    public const float Frame = 1f / 60f;

    public PlayerMission(Action<PlayerMission>? setup = null, int mission = 1, IInputSource? source = null)
    {
        GameGlobalsReset.Restore();
        Log.AddSink(LogSink);
        Engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Seed = 5, Bindings = KeyLayout.Create() });
        Platform.Input.System.Source = source ?? Keys;
        Engine.LoadFirstScene(MissionLauncher.Prepare(mission));
        Messages = Manager.GameObject.AddComponent<ReceivedMessages>();
        setup?.Invoke(this);
        Step();
    }

    public Engine Engine { get; }
    public MemoryLogSink LogSink { get; } = new();
    public ScriptedInputSource Keys { get; } = new();
    public ReceivedMessages Messages { get; }

    public GP_manager Manager => GameObject.Find(GP_manager.ObjectName)!.GetComponent<GP_manager>()!;
    public GameObject PlayerObject => GameObject.Find(PlayerRig.PlayerName)!;
    public FPSPlayer Body => PlayerObject.GetComponent<FPSPlayer>()!;
    public FPSRigidBodyWalker Walker => PlayerObject.GetComponent<FPSRigidBodyWalker>()!;
    public InputControl Input => PlayerObject.GetComponent<InputControl>()!;
    public Camera MainCamera => GameObject.Find(PlayerRig.MainCameraName)!.GetComponent<Camera>()!;
    public CameraControl CameraControl => MainCamera.GetComponent<CameraControl>()!;
    public SmoothMouseLook Look => GameObject.Find(PlayerRig.LookName)!.GetComponent<SmoothMouseLook>()!;
    public PlayerWeapons Weapons => Body.PlayerWeaponsComponent!;
    public WeaponBehavior Gun => Weapons.CurrentWeaponBehavior!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step(Frame);
    }

    /// <summary>Whole frames covering <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void Tap(Key key)
    {
        Keys.Press(key);
        Step();
        Keys.Release(key);
        Step();
    }

    public void Click(MouseButton button)
    {
        Keys.Press(button);
        Step();
        Keys.Release(button);
        Step();
    }

    /// <summary>A box on <paramref name="layer"/> straight ahead of the eye, at <paramref name="distance"/> metres.</summary>
    public GameObject Target(int layer, float distance = 6f, string name = "Target")
    {
        var eye = MainCamera.Transform.Position;
        var target = new GameObject(name) { Layer = layer };
        target.Transform.Position = new Vector3(eye.X, eye.Y, eye.Z + distance);
        target.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.4f);
        Physics.SyncTransforms();
        return target;
    }

    public void Dispose()
    {
        Log.RemoveSink(LogSink);
        Engine.Dispose();
        GP_manager.timer = 0f;
        GameGlobalsReset.Restore();
    }
}
