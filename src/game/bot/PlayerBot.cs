using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The built-in player bot (<c>--autoplay</c>): an input source that plays through the same keys and mouse a player
/// uses. It skips the intro, turns to the nearest visible threat, scopes and fires when the reticle is on it, reloads,
/// buys health or ammunition when low, walks to bombs and holds its aim on them, shoots computers and never fires
/// while the hostage is under the reticle.
/// </summary>
public sealed class PlayerBot : IInputSource
{
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 720;
    /// <summary>How close (degrees) the aim must be before a shot is taken.</summary>
    public const float FireCone = 1.2f;
    public const float ScopeBeyond = 14f;
    public const float BombStandOff = 3.5f;
    public const float MineClearance = 10f;
    public const int LowHealth = 45;
    /// <summary>Closer than this the rifle is swapped for the next gun.</summary>
    public const float CloseRange = 6f;
    public const int GrenadeCrowd = 3;

    /// <summary>Frames between two scans of the scene for threats and objectives.</summary>
    public const int ScanEvery = 20;

    private readonly List<TimeBomb> _bombs = [];
    private readonly List<ComputerDestroy> _computers = [];
    private readonly List<AI_For_Zombie> _zombies = [];
    private readonly List<CharacterDamage> _npcs = [];
    private readonly List<MineLight> _mines = [];
    private int _frame;
    private bool _fireHeld;
    private int _fireCooldown;
    private int _clickFrames;
    private Vector2 _clickAt;
    private float _degreesPerPixel = 0.15f;
    private float _lastYaw = float.NaN;
    private float _lastDx;
    private int _switchCooldown;
    private int _grenadeCooldown;
    private int _shopStep;
    private int _shopWait;

    public bool CursorLocked { get; private set; }

    /// <summary>Degrees between the view and the chosen target in the last frame (for tests and tools).</summary>
    public float LastAimError { get; private set; } = float.NaN;

    public void ApplyCursorLock(bool locked) => CursorLocked = locked;

    public void Poll(ref InputFrame frame)
    {
        _frame++;
        frame.ScreenWidth = ScreenWidth;
        frame.ScreenHeight = ScreenHeight;
        frame.MousePosition = new Vector2(ScreenWidth / 2f, ScreenHeight / 2f);
        if (GameGlobals.IsGameOver) return;
        if (_clickFrames > 0)
        {
            // A click is a press held for one frame at a point, then a release there.
            frame.MousePosition = _clickAt;
            if (_clickFrames == 2) frame.SetMouse(MouseButton.Left, true);
            _clickFrames--;
            return;
        }

        var hub = GameObject.Find(GP_manager.ObjectName);
        if (hub == null) return;
        if (Clickable(hub.GetComponent<StartLevel_info>()?.SkipButton) is { } skip)
        {
            Click(skip);
            return;
        }

        if (Shop(hub, ref frame)) return;
        var eye = Camera.Main?.Transform;
        if (eye == null) return;
        if (_frame % ScanEvery == 1) Scan();
        if (GameGlobals.BulletLeft == 0 && GameGlobals.Ammo > 0 && _frame % 20 == 0) frame.Keys.Set(Key.R, true);

        var (aim, kind, distance) = ChooseTarget(eye);
        if (aim is not { } point) return;
        Turn(eye, point, ref frame, out var error);
        LastAimError = error;
        if (kind == TargetKind.Bomb)
        {
            if (distance > BombStandOff) Walk(eye, point, ref frame);
            return;
        }

        if (_switchCooldown > 0) _switchCooldown--;
        if (_grenadeCooldown > 0) _grenadeCooldown--;
        var empty = GameGlobals.BulletLeft == 0 && GameGlobals.Ammo == 0;
        var close = kind == TargetKind.Threat && distance < CloseRange && GameGlobals.CurrentWeaponName == WeaponNames.Sniper;
        if ((empty || close) && _switchCooldown == 0)
        {
            frame.Keys.Set(Key.Tab, true);
            _switchCooldown = 90;
            return;
        }

        if (kind == TargetKind.Threat && _grenadeCooldown == 0 && GameGlobals.TotalGrenade > 0 && distance is > 10f and < 25f && CrowdAround(point) >= GrenadeCrowd)
        {
            frame.Keys.Set(Key.G, true);
            _grenadeCooldown = 300;
        }

        if (distance > ScopeBeyond && GameGlobals.CurrentWeaponName == WeaponNames.Sniper) frame.SetMouse(MouseButton.Right, true);
        if (kind == TargetKind.Walk)
        {
            Walk(eye, point, ref frame);
            return;
        }

        if (_fireCooldown > 0) _fireCooldown--;
        if (error < FireCone && _fireCooldown == 0 && ReticleOnTarget(eye))
        {
            _fireHeld = !_fireHeld;
            if (_fireHeld) frame.SetMouse(MouseButton.Left, true);
            else _fireCooldown = 4;
        }
        else
        {
            _fireHeld = false;
        }
    }

    private enum TargetKind { Threat, Bomb, Computer, Walk }

    private (Vector3? aim, TargetKind kind, float distance) ChooseTarget(Transform eye)
    {
        var from = eye.Position;
        foreach (var bomb in _bombs)
        {
            if (bomb.defused) continue;
            var zone = bomb.Transform.Position + new Vector3(0f, 0.5f, 0f);
            return (zone, TargetKind.Bomb, Flat(from, zone));
        }

        Vector3? best = null;
        var bestDistance = float.MaxValue;
        var kind = TargetKind.Threat;
        foreach (var computer in _computers)
        {
            if (computer.destroyed) continue;
            var p = computer.Transform.Position + new Vector3(0f, 1.1f, 0f);
            var d = Vector3.Distance(from, p);
            if (d < bestDistance && Visible(from, p))
            {
                best = p;
                bestDistance = d;
                kind = TargetKind.Computer;
            }
        }

        foreach (var zombie in _zombies)
        {
            if (zombie.IsDestroyed || zombie.isDead) continue;
            Consider(zombie.Transform, from, ref best, ref bestDistance, ref kind);
        }

        foreach (var npc in _npcs)
        {
            if (npc.IsDestroyed || npc.hitPoints <= 0f || npc.GetComponent<Hostage>() != null) continue;
            Consider(npc.Transform, from, ref best, ref bestDistance, ref kind);
        }

        if (best != null) return (best, kind, bestDistance);
        // Nothing in sight: walk towards the nearest unseen threat.
        foreach (var zombie in _zombies)
        {
            if (zombie.IsDestroyed || zombie.isDead) continue;
            var d = Vector3.Distance(from, zombie.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = zombie.Transform.Position + new Vector3(0f, 1.2f, 0f);
            }
        }

        return (best, TargetKind.Walk, bestDistance);
    }

    /// <summary>Collects what the bot looks for, into lists it keeps, so a running mission allocates nothing for it.</summary>
    private void Scan()
    {
        _bombs.Clear();
        _computers.Clear();
        _zombies.Clear();
        _npcs.Clear();
        _mines.Clear();
        var objects = SceneManager.ActiveScene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            if (go.TryGetComponent<TimeBomb>(out var bomb)) _bombs.Add(bomb);
            if (go.TryGetComponent<ComputerDestroy>(out var computer)) _computers.Add(computer);
            if (go.TryGetComponent<AI_For_Zombie>(out var zombie)) _zombies.Add(zombie);
            if (go.TryGetComponent<CharacterDamage>(out var npc)) _npcs.Add(npc);
            if (go.TryGetComponent<MineLight>(out var mine)) _mines.Add(mine);
        }
    }

    private int CrowdAround(Vector3 point)
    {
        var n = 0;
        foreach (var zombie in _zombies)
        {
            if (!zombie.IsDestroyed && !zombie.isDead && Vector3.Distance(zombie.Transform.Position, point) < 4f) n++;
        }

        foreach (var npc in _npcs)
        {
            if (!npc.IsDestroyed && npc.hitPoints > 0f && Vector3.Distance(npc.Transform.Position, point) < 4f) n++;
        }

        return n;
    }

    private static void Consider(Transform target, Vector3 from, ref Vector3? best, ref float bestDistance, ref TargetKind kind)
    {
        var chest = target.Position + new Vector3(0f, 1.25f, 0f);
        var d = Vector3.Distance(from, chest);
        if (d >= bestDistance || !Visible(from, chest)) return;
        best = chest;
        bestDistance = d;
        kind = TargetKind.Threat;
    }

    private static bool Visible(Vector3 from, Vector3 to)
    {
        var sight = GameLayers.Mask(GameLayers.Scenery) | GameLayers.Mask(GameLayers.World);
        return !Physics.Linecast(from, to, sight, TriggerInteraction.Ignore);
    }

    /// <summary>What the reticle is on: fire only at a zombie or a computer, never with the hostage in the way.</summary>
    private static bool ReticleOnTarget(Transform eye)
    {
        if (!Physics.Raycast(eye.Position, eye.Forward, out var hit, 400f, GameLayers.ShotMask, TriggerInteraction.Ignore)) return false;
        var t = hit.Transform;
        if (t.GetComponentInParent<Hostage>() != null || t.GameObject.Layer == GameLayers.HostageMarker) return false;
        return t.GetComponentInParent<AI_For_Zombie>() is { isDead: false } || t.GetComponentInParent<CharacterDamage>() is { hitPoints: > 0f }
            || t.GetComponentInParent<ComputerDestroy>() is { destroyed: false };
    }

    /// <summary>Turns the view with the mouse; the pixels-per-degree are learnt from how the view answered last frame.</summary>
    private void Turn(Transform eye, Vector3 point, ref InputFrame frame, out float error)
    {
        var to = point - eye.Position;
        var wantYaw = MathF.Atan2(to.X, to.Z) * (180f / MathF.PI);
        var wantPitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * (180f / MathF.PI);
        var f = eye.Forward;
        var yaw = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        var pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * (180f / MathF.PI);
        if (!float.IsNaN(_lastYaw) && MathF.Abs(_lastDx) > 2f)
        {
            var turned = DeltaAngle(_lastYaw, yaw);
            var rate = turned / _lastDx;
            if (rate > 0.005f && rate < 5f) _degreesPerPixel = _degreesPerPixel * 0.7f + rate * 0.3f;
        }

        var dYaw = DeltaAngle(yaw, wantYaw);
        var dPitch = wantPitch - pitch;
        error = MathF.Sqrt(dYaw * dYaw + dPitch * dPitch);
        var dx = Math.Clamp(dYaw / _degreesPerPixel * 0.5f, -300f, 300f);
        // Screen y grows downwards, and so does this pitch.
        var dy = Math.Clamp(dPitch / _degreesPerPixel * 0.5f, -300f, 300f);
        frame.MouseDelta = new Vector2(dx, dy);
        _lastYaw = yaw;
        _lastDx = dx;
    }

    /// <summary>Walks towards a point, keeping clear of mines.</summary>
    private void Walk(Transform eye, Vector3 point, ref InputFrame frame)
    {
        foreach (var mine in _mines)
        {
            var ahead = eye.Position + Flatten(eye.Forward) * 2f;
            if (Flat(ahead, mine.Transform.Position) < MineClearance && Flat(point, mine.Transform.Position) > 2f)
            {
                frame.Keys.Set(Key.D, true);
                return;
            }
        }

        frame.Keys.Set(Key.W, true);
    }

    /// <summary>Buys health when low, or ammunition when out, through the HUD's shop buttons.</summary>
    private bool Shop(GameObject hub, ref InputFrame frame)
    {
        var shop = hub.GetComponent<ExtraItemADs>();
        if (shop == null) return false;
        if (_shopWait > 0)
        {
            _shopWait--;
            return true;
        }

        var cash = PlayerPrefs.GetInt(SaveKeys.TotalDoller);
        switch (_shopStep)
        {
            case 0:
                var needHealth = GameGlobals.Health < LowHealth && cash >= ExtraItemADs.Price;
                var needAmmo = GameGlobals.Ammo == 0 && GameGlobals.BulletLeft == 0 && cash >= ExtraItemADs.Price;
                if (!needHealth && !needAmmo) return false;
                if (Clickable(GameObject.Find(needHealth ? "HealthShopButton" : "AmmoShopButton")) is not { } open) return false;
                Click(open);
                _shopStep = needHealth ? 1 : 2;
                _shopWait = 20;
                return true;
            case 1 or 2:
                var panel = _shopStep == 1 ? shop.health : shop.bullets;
                if (Clickable(panel?.Transform.Find("Card")?.Find("BuyButton")?.GameObject) is { } buy) Click(buy);
                _shopStep = 3;
                _shopWait = 20;
                return true;
            default:
                var openPanel = shop.health is { ActiveInHierarchy: true } ? shop.health : shop.bullets is { ActiveInHierarchy: true } ? shop.bullets
                    : shop.Lackofcash is { ActiveInHierarchy: true } ? shop.Lackofcash : null;
                _shopStep = 0;
                if (openPanel?.Transform.Find("Card")?.Find("CloseButton")?.GameObject is { } close && Clickable(close) is { } c)
                {
                    Click(c);
                    _shopWait = 20;
                    return true;
                }

                return false;
        }
    }

    private static RectTransform? Clickable(GameObject? widget) =>
        widget is { ActiveInHierarchy: true } && widget.GetComponent<RectTransform>() is { } rect && rect.ScreenRect.Width > 0f ? rect : null;

    private void Click(RectTransform rect)
    {
        var r = rect.ScreenRect;
        _clickAt = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        _clickFrames = 2;
    }

    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    private static Vector3 Flatten(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z) + new Vector3(0f, 0f, 1e-5f));

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
