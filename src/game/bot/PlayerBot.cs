using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The built-in player bot (<c>--autoplay</c>): an input source that plays through the same keys and mouse a player
/// uses. It skips the intro, turns to the nearest visible threat, scopes and fires when the reticle is on it, reloads,
/// buys health or ammunition when low, walks to bombs and holds its aim on them, shoots computers and never fires
/// while the hostage is under the reticle.
/// </summary>
public sealed partial class PlayerBot : IInputSource
{
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 720;
    /// <summary>How close (degrees) the aim must be before a shot is taken.</summary>
    public const float FireCone = 1.2f;
    public const float ScopeBeyond = 14f;
    public const float BombStandOff = 3.5f;
    /// <summary>Metres a mine ahead is passed to the side.</summary>
    public const float MineClearance = 3f;
    /// <summary>How far ahead a mine on the way is looked for.</summary>
    public const float MineLookAhead = 8f;
    public const int LowHealth = 45;
    /// <summary>Rounds left in the magazine, with no spares, at which the bot restocks through the shop.</summary>
    public const int AmmoRestockAt = 2;
    /// <summary>Closer than this the rifle is swapped for the next gun.</summary>
    public const float CloseRange = 6f;
    public const int GrenadeCrowd = 3;
    /// <summary>A threat nearer than this is dealt with before walking on to a bomb.</summary>
    public const float BombGuardRange = 18f;
    /// <summary>Frames the rifle is left alone after it ran dry.</summary>
    public const int SniperDryFrames = 1200;
    private const float EyeHeight = 1.62f;
    /// <summary>Metres of the head's half-width the aim may be off.</summary>
    private const float HeadAllowance = 0.07f;
    /// <summary>Seconds between two far rifle shots: a quicker one spreads.</summary>
    public const float SniperSettle = 3f;
    public const float SidearmRange = 20f;
    public const float BackOffRange = 4f;
    /// <summary>A bomber nearer than this (a little beyond its blast's reach) is backed away from, never shot.</summary>
    public const float BomberKeepOff = Suicide.BlastReach + 1.5f;
    /// <summary>Metres a shot at a bomber's body may be off.</summary>
    private const float BodyAllowance = 0.18f;

    /// <summary>Frames between two scans of the scene for threats and objectives.</summary>
    public const int ScanEvery = 20;

    private readonly List<TimeBomb> _bombs = [];
    private readonly List<ComputerDestroy> _computers = [];
    // Room for more figures than any mission has up at once, so a growing crowd never grows the scan's lists in play.
    private const int Crowd = 256;
    private readonly List<(AI_For_Zombie zombie, Collider? head)> _zombies = new(Crowd);
    private readonly List<(CharacterDamage npc, Collider? head)> _npcs = new(Crowd);
    private readonly List<Button> _buttons = new(8);
    private readonly List<LocationDamage> _parts = [];
    private readonly List<MineLight> _mines = [];
    private readonly List<AmmoPickup> _ammo = [];
    private readonly List<Suicide> _bombers = [];
    private readonly NavMeshPath _path = new();
    private Vector3 _pathGoal = new(float.NaN);
    private int _pathFrame;
    private int _sniperDryFrame = -100000;
    private int _sidearmDryFrame = -100000;
    private float _lastShot = -100f;
    private int _playFrames;
    private const int SettleFrames = 30;
    private FPSPlayer? _player;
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
            // A click holds Alt (in play that frees the pointer for the HUD's buttons), moves to the point, presses
            // for one frame, then releases there.
            frame.MousePosition = _clickAt;
            frame.Keys.Set(Key.LeftAlt, true);
            if (_clickFrames == 2) frame.SetMouse(MouseButton.Left, true);
            _clickFrames--;
            return;
        }

        if (HouseAd()) return;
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

        // The gun's counters are filled during the first frames of play.
        if (++_playFrames < SettleFrames) return;
        if (GameGlobals.BulletLeft == 0 && GameGlobals.Ammo == 0)
        {
            if (GameGlobals.CurrentWeaponName == WeaponNames.Sniper) _sniperDryFrame = _frame;
            else _sidearmDryFrame = _frame;
        }
        var (aim, kind, distance) = ChooseTarget(eye);
        if (aim is not { } point) return;
        // With only the sidearm to shoot, a far threat is closed in on first.
        var closeIn = kind == TargetKind.Threat && distance > SidearmRange && GameGlobals.CurrentWeaponName != WeaponNames.Sniper
            && _frame - _sniperDryFrame < SniperDryFrames;
        var approach = kind == TargetKind.Walk || (kind == TargetKind.Bomb && distance > BombStandOff) || closeIn;
        if (approach) point = Waypoint(eye, point);
        Turn(eye, point, ref frame, out var error);
        LastAimError = error;
        if (approach && kind != TargetKind.Walk)
        {
            Walk(eye, point, ref frame);
            return;
        }

        if (kind == TargetKind.Retreat)
        {
            frame.Keys.Set(Key.S, true);
            return;
        }

        if (_switchCooldown > 0) _switchCooldown--;
        if (_grenadeCooldown > 0) _grenadeCooldown--;
        var empty = GameGlobals.BulletLeft == 0 && GameGlobals.Ammo == 0;
        var sniper = GameGlobals.CurrentWeaponName == WeaponNames.Sniper;
        // Near, the sidearm is quicker, unless it ran dry (swapping back and forth would never let the rifle reload).
        var close = kind == TargetKind.Threat && distance < CloseRange && sniper && _frame - _sidearmDryFrame > SniperDryFrames;
        // Far targets want the rifle, unless it ran dry a little while ago.
        var far = kind is TargetKind.Threat or TargetKind.Computer or TargetKind.Bomber && distance > 2f * CloseRange && !sniper && _frame - _sniperDryFrame > SniperDryFrames;
        if ((empty || close || far) && _switchCooldown == 0)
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

        if (kind == TargetKind.Bomb) return;

        // Nothing in the magazine and a zombie at arm's length: back off while the gun reloads.
        if (kind == TargetKind.Threat && distance < BackOffRange && GameGlobals.BulletLeft == 0) frame.Keys.Set(Key.S, true);
        if (_fireCooldown > 0) _fireCooldown--;
        var bomberShot = kind == TargetKind.Bomber;
        if (error < Cone(distance, bomberShot ? BodyAllowance : HeadAllowance) && _fireCooldown == 0 && Steady(distance, settle: !bomberShot) && ReticleOnTarget(eye))
        {
            _fireHeld = !_fireHeld;
            if (_fireHeld)
            {
                frame.SetMouse(MouseButton.Left, true);
                _lastShot = Time.Elapsed;
            }
            else _fireCooldown = 4;
        }
        else
        {
            _fireHeld = false;
        }
    }

    private enum TargetKind { Threat, Bomb, Computer, Walk, Bomber, Retreat }

    private (Vector3? aim, TargetKind kind, float distance) ChooseTarget(Transform eye)
    {
        var from = eye.Position;
        if (Bomber(from) is { } bomber) return bomber;
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        var kind = TargetKind.Threat;
        foreach (var computer in _computers)
        {
            if (computer.destroyed) continue;
            var p = computer.Transform.Position + new Vector3(0f, 1.1f, 0f);
            var d = Vector3.Distance(from, p);
            if (d < bestDistance && Shootable(from, p, computer.Transform))
            {
                best = p;
                bestDistance = d;
                kind = TargetKind.Computer;
            }
        }

        foreach (var (zombie, head) in _zombies)
        {
            if (zombie.IsDestroyed || zombie.isDead) continue;
            Consider(zombie.Transform, head, from, ref best, ref bestDistance, ref kind);
        }

        foreach (var (npc, head) in _npcs)
        {
            if (npc.IsDestroyed || npc.hitPoints <= 0f || npc.GetComponent<Hostage>() != null) continue;
            Consider(npc.Transform, head, from, ref best, ref bestDistance, ref kind);
        }

        // Out of rounds on both guns: fetch a box of ammunition first.
        if (GameGlobals.BulletLeft == 0 && GameGlobals.Ammo == 0 && _frame - _sniperDryFrame < SniperDryFrames && _frame - _sidearmDryFrame < SniperDryFrames
            && NearestAmmo(from) is { } box)
            return (box, TargetKind.Walk, Vector3.Distance(from, box));

        // A bomb comes first unless something is closing in.
        foreach (var bomb in _bombs)
        {
            if (bomb.defused || (best != null && bestDistance < BombGuardRange)) continue;
            var zone = bomb.Transform.Position + new Vector3(0f, 0.5f, 0f);
            return (zone, TargetKind.Bomb, Flat(from, zone));
        }

        if (best != null) return (best, kind, bestDistance);

        // Nothing to shoot at: walk towards the nearest threat or computer.
        foreach (var (zombie, _) in _zombies)
        {
            if (zombie.IsDestroyed || zombie.isDead) continue;
            Nearest(zombie.Transform.Position, from, ref best, ref bestDistance);
        }

        foreach (var (npc, _) in _npcs)
        {
            if (npc.IsDestroyed || npc.hitPoints <= 0f || npc.GetComponent<Hostage>() != null) continue;
            Nearest(npc.Transform.Position, from, ref best, ref bestDistance);
        }

        foreach (var computer in _computers)
        {
            if (!computer.destroyed) Nearest(computer.Transform.Position, from, ref best, ref bestDistance);
        }

        return (best, TargetKind.Walk, bestDistance);
    }

    /// <summary>
    /// The nearest suicide bomber a shot can reach, before anything else: shot beyond its blast's reach it goes up
    /// alone, nearer it takes the player with it, so one that came too close is backed away from instead.
    /// </summary>
    private (Vector3? aim, TargetKind kind, float distance)? Bomber(Vector3 from)
    {
        (Vector3? aim, TargetKind kind, float distance)? best = null;
        var bestDistance = float.MaxValue;
        foreach (var bomber in _bombers)
        {
            if (bomber.IsDestroyed || bomber.exploded || !bomber.GameObject.ActiveInHierarchy) continue;
            var body = bomber.GetComponent<Collider>();
            var aim = body != null ? body.Bounds.Center : bomber.Transform.Position + new Vector3(0f, 0.9f, 0f);
            var d = Vector3.Distance(from, aim);
            if (d >= bestDistance) continue;
            if (d < BomberKeepOff) best = (aim, TargetKind.Retreat, d);
            else if (Shootable(from, aim, bomber.Transform)) best = (aim, TargetKind.Bomber, d);
            else continue;
            bestDistance = d;
        }

        return best;
    }

    private Vector3? NearestAmmo(Vector3 from)
    {
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var box in _ammo)
        {
            if (!box.IsDestroyed && box.GameObject.ActiveInHierarchy) Nearest(box.Transform.Position, from, ref best, ref bestDistance);
        }

        return best;
    }

    private static void Nearest(Vector3 p, Vector3 from, ref Vector3? best, ref float bestDistance)
    {
        var d = Vector3.Distance(from, p);
        if (d >= bestDistance) return;
        bestDistance = d;
        best = p;
    }

    /// <summary>Collects what the bot looks for, into lists it keeps, so a running mission allocates nothing for it.</summary>
    private void Scan()
    {
        _bombs.Clear();
        _computers.Clear();
        _zombies.Clear();
        _npcs.Clear();
        _mines.Clear();
        _ammo.Clear();
        _bombers.Clear();
        _snowmen.Clear();
        var objects = SceneManager.ActiveScene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            if (go.TryGetComponent<TimeBomb>(out var bomb)) _bombs.Add(bomb);
            if (go.TryGetComponent<ComputerDestroy>(out var computer)) _computers.Add(computer);
            if (go.TryGetComponent<AI_For_Zombie>(out var zombie)) _zombies.Add((zombie, go.GetComponentInChildren<HeadShoot>()?.GetComponent<Collider>()));
            if (go.TryGetComponent<CharacterDamage>(out var npc)) _npcs.Add((npc, HeadOf(go)));
            if (go.TryGetComponent<MineLight>(out var mine)) _mines.Add(mine);
            if (go.TryGetComponent<AmmoPickup>(out var ammo)) _ammo.Add(ammo);
            if (go.TryGetComponent<Suicide>(out var bomber)) _bombers.Add(bomber);
            if (go.TryGetComponent<snowman>(out var figure)) _snowmen.Add(figure);
        }
    }

    private int CrowdAround(Vector3 point)
    {
        var n = 0;
        foreach (var (zombie, _) in _zombies)
        {
            if (!zombie.IsDestroyed && !zombie.isDead && Vector3.Distance(zombie.Transform.Position, point) < 4f) n++;
        }

        foreach (var (npc, _) in _npcs)
        {
            if (!npc.IsDestroyed && npc.hitPoints > 0f && Vector3.Distance(npc.Transform.Position, point) < 4f) n++;
        }

        return n;
    }

    /// <summary>The head's collider of an NPC (the part that counts head-shots), or none.</summary>
    private Collider? HeadOf(GameObject npc)
    {
        // Into a kept list: the scan runs every few frames for every NPC, and a fresh array each time was all the bot allocated.
        _parts.Clear();
        npc.GetComponentsInChildren(_parts);
        foreach (var part in _parts)
        {
            if (part.ShotArea == SaveKeys.HitHeadShot) return part.GetComponent<Collider>();
        }

        return null;
    }

    /// <summary>Aims at the head where there is one (a body shot from the rifle does not kill), else the chest.</summary>
    private static void Consider(Transform target, Collider? head, Vector3 from, ref Vector3? best, ref float bestDistance, ref TargetKind kind)
    {
        var aim = head is { Enabled: true } ? head.Bounds.Center : target.Position + new Vector3(0f, 1.25f, 0f);
        var d = Vector3.Distance(from, aim);
        if (d >= bestDistance || !Shootable(from, aim, target)) return;
        best = aim;
        bestDistance = d;
        kind = TargetKind.Threat;
    }

    /// <summary>Whether a shot from <paramref name="from"/> to <paramref name="to"/> meets <paramref name="target"/> first.</summary>
    private static bool Shootable(Vector3 from, Vector3 to, Transform target)
    {
        var d = to - from;
        var length = d.Length();
        if (!Physics.Raycast(from, d / length, out var hit, length + 0.5f, GameLayers.ShotMask, TriggerInteraction.Ignore)) return false;
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            if (t == target) return true;
        }

        return false;
    }

    /// <summary>The aim error allowed at <paramref name="distance"/>: about a third of a head's width, never more than the fire cone.</summary>
    private static float Cone(float distance, float allowance) => MathF.Min(FireCone, MathF.Atan2(allowance, MathF.Max(distance, 0.1f)) * (180f / MathF.PI));

    /// <summary>
    /// A far shot waits for the rifle to settle (a quick follow-up shot spreads) and for the scope; the sidearm is only
    /// fired near.
    /// </summary>
    private bool Steady(float distance, bool settle)
    {
        if (distance < ScopeBeyond) return true;
        if (GameGlobals.CurrentWeaponName != WeaponNames.Sniper) return distance < SidearmRange;
        _player ??= GameObject.Find("FPS Player")?.GetComponent<FPSPlayer>();
        return _player is { zoomed: true } && (!settle || Time.Elapsed - _lastShot > SniperSettle);
    }

    /// <summary>What the reticle is on: fire only at a zombie, a bomber far enough off or a computer, never with the hostage in the way.</summary>
    private static bool ReticleOnTarget(Transform eye)
    {
        if (!Physics.Raycast(eye.Position, eye.Forward, out var hit, 400f, GameLayers.ShotMask, TriggerInteraction.Ignore)) return false;
        var t = hit.Transform;
        if (t.GetComponentInParent<Hostage>() != null || t.GameObject.Layer == GameLayers.HostageMarker) return false;
        if (t.GetComponentInParent<Suicide>() is { exploded: false }) return hit.Distance > BomberKeepOff;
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

    /// <summary>The next corner of the way on the navigation mesh to <paramref name="goal"/>, at eye height; the goal itself without a way.</summary>
    private Vector3 Waypoint(Transform eye, Vector3 goal)
    {
        var feet = eye.Position - new Vector3(0f, EyeHeight, 0f);
        if (_frame - _pathFrame >= ScanEvery || Flat(goal, _pathGoal) > 2f)
        {
            _pathFrame = _frame;
            _pathGoal = goal;
            if (!NavMesh.CalculatePath(feet, new Vector3(goal.X, 0f, goal.Z), _path)) _path.ClearCorners();
        }

        var corners = _path.Corners;
        var next = new Vector3(goal.X, feet.Y, goal.Z);
        for (var i = 0; i < corners.Length; i++)
        {
            if (Flat(corners[i], feet) <= 1.2f) continue;
            next = corners[i];
            break;
        }

        if (MineDetour(feet, next, goal) is { } detour) next = detour;
        return new Vector3(next.X, eye.Position.Y, next.Z);
    }

    /// <summary>Walks towards a point (mines are passed by the way's detour, see <see cref="MineDetour"/>).</summary>
    private void Walk(Transform eye, Vector3 point, ref InputFrame frame)
    {
        if (SidestepSnowman(eye, point, ref frame)) return;
        frame.Keys.Set(Key.W, true);
    }

    /// <summary>
    /// A point beside the mine nearest the leg from <paramref name="feet"/> to <paramref name="next"/>, when that leg
    /// passes within <see cref="MineClearance"/> of one; the side the navigation mesh leaves open, the bot's own first.
    /// </summary>
    private Vector3? MineDetour(Vector3 feet, Vector3 next, Vector3 goal)
    {
        var leg = new Vector3(next.X - feet.X, 0f, next.Z - feet.Z);
        var length = leg.Length();
        if (length < 0.01f) return null;
        var dir = leg / length;
        foreach (var mine in _mines)
        {
            var m = mine.Transform.Position;
            if (Flat(goal, m) < MineClearance) continue;
            var to = new Vector3(m.X - feet.X, 0f, m.Z - feet.Z);
            var along = Vector3.Dot(to, dir);
            if (along < -0.5f || along > MathF.Min(length, MineLookAhead) + MineClearance) continue;
            var side = new Vector3(dir.Z, 0f, -dir.X);
            var aside = Vector3.Dot(to, side);
            if (MathF.Abs(aside) >= MineClearance) continue;
            // Pass on the side of the mine the bot is already on.
            var away = aside > 0f ? -side : side;
            var ground = new Vector3(m.X, feet.Y, m.Z);
            var first = ground + away * (MineClearance + 0.5f) + dir * 1.5f;
            if (!NavMesh.Raycast(feet, first, out _, NavMesh.AllAreas)) return first;
            return ground - away * (MineClearance + 0.5f) + dir * 1.5f;
        }

        return null;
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
                // The gun's counters are only meaningful once play has settled.
                if (_playFrames < SettleFrames) return false;
                var needHealth = GameGlobals.Health < LowHealth;
                // The spare rounds of the gun in hand are gone: restock before the magazine runs dry too.
                var needAmmo = GameGlobals.Ammo == 0 && GameGlobals.BulletLeft <= AmmoRestockAt;
                if (!needHealth && !needAmmo) return false;
                if (Clickable(GameObject.Find(needHealth ? "HealthShopButton" : "AmmoShopButton")) is not { } open) return false;
                Click(open);
                _shopStep = needHealth ? 1 : 2;
                _shopWait = 20;
                return true;
            case 1 or 2:
                // Pays when the cash allows, otherwise watches the panel's video for the same goods (the video's
                // grant closes the panel once the ad is over).
                var panel = _shopStep == 1 ? shop.health : shop.bullets;
                var button = cash >= ExtraItemADs.Price ? "BuyButton" : "VideoButton";
                if (Clickable(panel?.Transform.Find("Card")?.Find(button)?.GameObject) is { } buy) Click(buy);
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

    /// <summary>
    /// A house ad on screen: a video is watched until it has paid, a card until it may be closed, then closed through
    /// its close button.
    /// </summary>
    private bool HouseAd()
    {
        if (HouseAdOverlay.Current is not { } ad) return false;
        if (ad.IsVideo ? !ad.Rewarded : !ad.CanClose) return true;
        if (Clickable(ad.Transform.Find(HouseAdOverlay.CloseButtonName)?.GameObject ?? FindChild(ad.GameObject, HouseAdOverlay.CloseButtonName)) is { } close) Click(close);
        return true;
    }

    private GameObject? FindChild(GameObject root, string name)
    {
        // Into a kept list: an ad's close button is looked for in every frame until it is pressed.
        _buttons.Clear();
        root.GetComponentsInChildren(_buttons);
        foreach (var button in _buttons)
        {
            if (button.GameObject.Name == name) return button.GameObject;
        }

        return null;
    }

    private static RectTransform? Clickable(GameObject? widget) =>
        widget is { ActiveInHierarchy: true } && widget.GetComponent<RectTransform>() is { } rect && rect.ScreenRect.Width > 0f
        && widget.GetComponent<Button>() is not { Interactable: false } ? rect : null;

    private void Click(RectTransform rect)
    {
        var r = rect.ScreenRect;
        _clickAt = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        _clickFrames = 3;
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
