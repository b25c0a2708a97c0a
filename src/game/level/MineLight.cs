/*
 * Pulses a mine's material and raises the mine notice when the player comes near. Start finds the
 * objects needed and begins the first fade; each fade names the other as its completion callback,
 * so the pulse keeps itself going. Update measures the distance to the player, and the global
 * isMinesTextShow flag, shared by all mines, keeps the rest quiet once one has warned.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A mine's pulsing light; the first mine the player comes within 9 units of warns once per mission.</summary>
public class MineLight : Behaviour
{
    public const string PowerProperty = "_InnerColorPower";
    public const float WarnDistance = 9f;
    public const float PulseSeconds = 0.35f;
    public const float LowPower = 0.25f;
    public const float HighPower = 1f;

    public MeshRenderer? mineRenderer;
    public Transform? playerTransform;
    public ExtraItemADs? itemNotices;
    public float playerDistance;

    protected override void Start()
    {
        mineRenderer ??= GetComponentInChildren<MeshRenderer>();
        Log.Info("pack id   =   " + Application.Identifier);
        increasingPower();
        playerTransform = GameObject.Find("FPS Player")?.Transform;
        if (GameGlobals.is_apply_chang) itemNotices = GameObject.Find(GP_manager.ObjectName)?.GetComponent<ExtraItemADs>();
    }

    public void increasingPower() => Pulse(LowPower, HighPower, nameof(decreasingPower));

    public void decreasingPower() => Pulse(HighPower, LowPower, nameof(increasingPower));

    /// <summary>
    /// Callbacks are passed as method names, so the methods named here must stay on this component.
    /// </summary>
    private void Pulse(float from, float to, string next) => Tween.ValueTo(GameObject, new TweenArgs
    {
        From = from,
        To = to,
        Time = PulseSeconds,
        Ease = EaseType.EaseInOutCubic,
        OnUpdate = nameof(colorUpdate),
        OnComplete = next,
    });

    public void colorUpdate(float value) => mineRenderer?.Material?.SetFloat(PowerProperty, value);

    protected override void Update()
    {
        if (playerTransform == null) return;
        playerDistance = Vector3.Distance(playerTransform.Position, Transform.Position);
        // A player at exactly 9 units still triggers the notice.
        if (GameGlobals.isMinesTextShow || playerDistance > WarnDistance) return;
        itemNotices?.MinesNearby_in();
        GameGlobals.isMinesTextShow = true;
    }
}
