using AdMobWrapper;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Builds a mission scene: cameras, light and weather for its environment, the "GP_Manager" hub with its HUD, the music,
/// and the weapon in hand. Which mission's layout fills it is read from <see cref="GameGlobals.MissionNo"/>.
/// </summary>
public static class MissionScene
{
    /// <summary>Builds the scene step by step, yielding progress so a loading bar can follow the slow parts (sound, HUD).</summary>
    public static IEnumerable<float> Build(Scene scene, MissionEnvironment environment)
    {
        // The catalogue normally comes from the menu; a mission started directly brings its own (a second copy removes itself).
        new GameObject(AllMissionInfo.ObjectName).AddComponent<AllMissionInfo>();
        ApplyWeather(environment);
        var camera = BuildCameras();
        LayoutFile? layouts = null;
        string? failure = null;
        try
        {
            layouts = MissionLayouts.Load(environment);
        }
        catch (MissionLayoutException e)
        {
            failure = e.Message;
        }

        if (environment == MissionEnvironment.CityStreets) CityStreets.Build();
        else MissionGround.Build(environment);
        yield return 0.25f;

        var music = BuildMusic();
        yield return 0.6f;

        var hub = new GameObject(GP_manager.ObjectName);
        var manager = hub.AddComponent<GP_manager>();
        var mission = MissionCatalogue.Get(Math.Clamp(GameGlobals.MissionNo, 1, MissionCatalogue.All.Count))!;
        manager.GPMissionInfo = new GP_MissionInfo
        {
            TotalExtraItemTime = mission.CountdownMinutes,
            IsExtraItemPick = mission.HasCountdown,
            TotalExtraItemPick = mission.ExtraTaskCount,
        };
        MissionHud.Build(manager);
        MissionHud.AttachGrenadeCount(manager);
        var shop = hub.AddComponent<ExtraItemADs>();
        MissionShopHud.Build(manager, shop, hub.AddComponent<GP_animation>());
        AdPlacement.InstallInMission(shop);
        // Only the mission being played needs its layout; tools that open another environment's scene get its ground.
        var ownScene = MissionLauncher.SceneFor(mission.Number) == (int)environment;
        if (failure != null)
        {
            if (ownScene) hub.AddComponent<LayoutFailure>().message = failure;
        }
        else
        {
            var level = hub.AddComponent<LevelZombieInfo>();
            level.GOLevel = LayoutTemplates(layouts!, environment);
            if (layouts!.missions.FirstOrDefault(m => m.mission == mission.Number) is { } own)
                manager.GPMissionInfo = new GP_MissionInfo
                {
                    TotalExtraItemTime = own.missionInfo.countdownMinutes,
                    IsExtraItemPick = own.missionInfo.countdownMinutes > 0 || own.missionInfo.extraTasks > 0,
                    TotalExtraItemPick = own.missionInfo.extraTasks,
                };
            MissionBriefing.Build(hub, level);
        }
        hub.AddComponent<MissionCursor>().manager = manager;
        manager.GPZoom.WeaponCamera = camera.weapon;
        manager.GPGamePause.music = music;
        GameGlobals.CurrentGun = BuildRifle(camera.weapon.Transform);
        yield return 1f;
    }

    /// <summary>The environment's layouts as templates indexed by mission number − 1 (missions of other scenes stay empty).</summary>
    private static GameObject?[] LayoutTemplates(LayoutFile file, MissionEnvironment environment)
    {
        var templates = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        GameObject Template(string kind) => templates.TryGetValue(kind, out var t) ? t : templates[kind] = NpcTemplates.Create(kind, templates.Count);
        var levels = new GameObject?[MissionCatalogue.All.Count];
        foreach (var m in file.missions)
        {
            if (m.mission >= 1 && m.mission <= levels.Length && MissionLauncher.SceneFor(m.mission) == (int)environment)
                levels[m.mission - 1] = LayoutBuilder.Build(m, Template);
        }

        return levels;
    }

    private static (Camera main, Camera weapon) BuildCameras()
    {
        var mainObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        mainObject.Transform.Position = new Vector3(0f, 1.7f, -8f);
        var main = mainObject.AddComponent<Camera>();
        main.FieldOfView = 60f;
        main.FarClipPlane = 400f;
        main.CullingMask = ~(GameLayers.Mask(GameLayers.Weapon) | GameLayers.Mask(GameLayers.ZoomedWeapon));
        var deathLook = mainObject.AddComponent<ColorCorrection>();
        deathLook.Saturation = 0.2f;
        deathLook.Contrast = 1.15f;
        deathLook.Tint = new Color(1f, 0.55f, 0.5f);
        deathLook.Enabled = false;
        mainObject.AddComponent<AudioListener>();

        var weaponObject = new GameObject("Weapon Camera", mainObject.Transform);
        var weapon = weaponObject.AddComponent<Camera>();
        weapon.FieldOfView = 90f;
        weapon.NearClipPlane = 0.05f;
        weapon.FarClipPlane = 10f;
        weapon.Depth = 1f;
        weapon.ClearFlags = CameraClearFlags.Depth;
        weapon.CullingMask = GameLayers.Mask(GameLayers.Weapon);
        return (main, weapon);
    }

    private static void ApplyWeather(MissionEnvironment environment)
    {
        var look = MissionEnvironments.Look(environment);
        RenderSettings.AmbientLight = look.Ambient;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = look.Fog;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStartDistance = look.FogStart;
        RenderSettings.FogEndDistance = look.FogEnd;
        RenderSettings.SkyTopColor = look.SkyTop;
        RenderSettings.SkyBottomColor = look.Fog;
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = look.SunAngles;
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = look.Sun;
        light.Intensity = look.SunIntensity;
    }

    private static AudioSource BuildMusic()
    {
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.Clip = SoundBank.Get(SoundNames.MusicMission);
        music.Loop = true;
        music.Volume = 0.45f;
        music.SpatialBlend = 0f;
        music.PlayOnAwake = MusicSetting.IsOn;
        return music;
    }

    /// <summary>A low-poly scoped rifle held in front of the weapon camera.</summary>
    private static GameObject BuildRifle(Transform weaponCamera)
    {
        var rifle = new GameObject(WeaponNames.Sniper, weaponCamera) { Layer = GameLayers.Weapon };
        rifle.Transform.LocalPosition = new Vector3(0.24f, -0.23f, 0.62f);
        rifle.Transform.LocalEulerAngles = new Vector3(0f, -3f, 0f);
        var metal = new Material("Gunmetal", new Color(0.16f, 0.17f, 0.19f));
        var wood = new Material("Stock", new Color(0.33f, 0.22f, 0.13f));
        var glass = new Material("Lens", new Color(0.2f, 0.35f, 0.45f)) { EmissionColor = new Color(0.05f, 0.1f, 0.14f) };
        ScenePiece.Add(rifle.Transform, "Body", MeshLibrary.BevelBox(new Vector3(0.07f, 0.09f, 0.5f), 0.01f), metal, new Vector3(0f, 0f, 0f));
        ScenePiece.Add(rifle.Transform, "Barrel", MeshLibrary.Cylinder(0.014f, 0.7f, 10), metal, new Vector3(0f, 0.02f, 0.58f), new Vector3(90f, 0f, 0f));
        ScenePiece.Add(rifle.Transform, "Stock", MeshLibrary.BevelBox(new Vector3(0.06f, 0.13f, 0.34f), 0.015f), wood, new Vector3(0f, -0.03f, -0.4f));
        ScenePiece.Add(rifle.Transform, "Scope", MeshLibrary.Cylinder(0.028f, 0.32f, 12), metal, new Vector3(0f, 0.09f, 0.02f), new Vector3(90f, 0f, 0f));
        ScenePiece.Add(rifle.Transform, "ScopeLens", MeshLibrary.Cylinder(0.024f, 0.01f, 12), glass, new Vector3(0f, 0.09f, -0.14f), new Vector3(90f, 0f, 0f));
        ScenePiece.Add(rifle.Transform, "Grip", MeshLibrary.BevelBox(new Vector3(0.04f, 0.12f, 0.05f), 0.01f), wood, new Vector3(0f, -0.09f, -0.12f), new Vector3(15f, 0f, 0f));
        ScenePiece.Add(rifle.Transform, "Magazine", MeshLibrary.Box(new Vector3(0.04f, 0.1f, 0.07f)), metal, new Vector3(0f, -0.08f, 0.06f));
        return rifle;
    }
}
