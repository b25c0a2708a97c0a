using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Bullet time: the world slows for a few seconds at a press, then needs a while to charge again.</summary>
public class BulletTime : Behaviour
{
    public InputControl? InputComponent;
    public KillCam? KillCamComponent;
    public float slowScale = 0.35f;
    public float duration = 5f;
    public float recharge = 8f;
    public bool active;
    public float readyTime;

    private float _endTime;

    protected override void Update()
    {
        var input = InputComponent;
        var now = Time.UnscaledElapsed;
        if (active)
        {
            // Pause, results and the kill cam set time themselves; bullet time steps aside.
            if (Time.TimeScale != slowScale)
            {
                active = false;
                return;
            }

            if (now >= _endTime || input is { bulletTimePress: true }) Stop();
            return;
        }

        if (input is not { bulletTimePress: true } || now < readyTime || Time.TimeScale != 1f || GameGlobals.IsGameOver
            || KillCamComponent is { running: true }) return;
        active = true;
        Time.TimeScale = slowScale;
        _endTime = now + duration;
    }

    public void Stop()
    {
        if (!active) return;
        active = false;
        if (Time.TimeScale == slowScale) Time.TimeScale = 1f;
        readyTime = Time.UnscaledElapsed + recharge;
    }
}
