using AdMobWrapper;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Builds a mission scene: cameras, light and weather for its environment, the "GP_Manager" hub with its HUD, the music,
/// and the player with his weapons. Which mission's layout fills it is read from <see cref="GameGlobals.MissionNo"/>.
/// </summary>
public static class MissionScene
{
    /// <summary>Builds the scene step by step, yielding progress so a loading bar can follow the slow parts (sound, HUD).</summary>
    public static IEnumerable<float> Build(Scene scene, MissionEnvironment environment)
    {
        // The catalogue normally comes from the menu; a mission started directly brings its own (a second copy removes itself).
        new GameObject(AllMissionInfo.ObjectName).AddComponent<AllMissionInfo>();
        new GameObject(NPCRegistry.ObjectName).AddComponent<NPCRegistry>();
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

        ApplyWeather(environment, layouts?.missions.FirstOrDefault(m => m.mission == GameGlobals.MissionNo)?.sky);
        var rig = PlayerRig.Build(new Vector3(0f, 0f, -8f));

        EnvironmentScenery.Build(environment);
        yield return 0.25f;

        var music = BuildMusic(environment);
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
            var info = hub.GetComponent<StartLevel_info>()!;
            hub.AddComponent<MissionCursor>().freeWhileShown = [info.SkipButton!];
        }
        (hub.GetComponent<MissionCursor>() ?? hub.AddComponent<MissionCursor>()).manager = manager;
        manager.GPZoom.WeaponCamera = rig.WeaponCamera;
        manager.GPGamePause.music = music;
        yield return 1f;
    }

    /// <summary>The environment's layouts as templates indexed by mission number − 1 (missions of other scenes stay empty).</summary>
    private const int LookVariants = 4;

    private static GameObject?[] LayoutTemplates(LayoutFile file, MissionEnvironment environment)
    {
        // Each kind cycles through its looks, so a crowd is mixed while the templates stay few.
        var templates = new Dictionary<(string, int), GameObject>();
        var uses = new Dictionary<string, int>(StringComparer.Ordinal);
        GameObject Template(string kind)
        {
            uses.TryGetValue(kind, out var n);
            uses[kind] = n + 1;
            var key = (kind, n % LookVariants);
            return templates.TryGetValue(key, out var t) ? t : templates[key] = NpcTemplates.Create(kind, key.Item2);
        }

        var levels = new GameObject?[MissionCatalogue.All.Count];
        foreach (var m in file.missions)
        {
            if (m.mission >= 1 && m.mission <= levels.Length && MissionLauncher.SceneFor(m.mission) == (int)environment)
                levels[m.mission - 1] = LayoutBuilder.Build(m, Template);
        }

        return levels;
    }

    private static void ApplyWeather(MissionEnvironment environment, string? sky)
    {
        var look = MissionEnvironments.Look(environment, sky);
        // Coming from the menu, its dusk (horizon colour and the rest) must not stay on.
        RenderSettings.Reset();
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
        light.Shadows = look.SunShadows;
    }

    /// <summary>The mission music's level at a music volume of 1 (the default volume gives 0.45).</summary>
    private const float MissionMusicShare = 0.75f;

    private static AudioSource BuildMusic(MissionEnvironment environment)
    {
        // Only this place's loops stay built: together the four places' loops are several times one place's.
        foreach (var other in Enum.GetValues<MissionEnvironment>())
        {
            if (other == environment) continue;
            var (otherTune, otherAmbience) = Sounds(other);
            SoundBank.Release(otherTune);
            if (otherAmbience != null) SoundBank.Release(otherAmbience);
        }

        var (tune, ambience) = Sounds(environment);
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.Clip = SoundBank.Get(tune);
        music.Loop = true;
        music.Volume = MissionMusicShare;
        music.Group = AudioGroup.Music;
        DesktopSettings.ApplyVolumes();
        music.SpatialBlend = 0f;
        music.PlayOnAwake = MusicSetting.IsOn;
        if (ambience != null)
        {
            var bed = new GameObject("Ambience", music.Transform).AddComponent<AudioSource>();
            bed.Clip = SoundBank.Get(ambience);
            bed.Loop = true;
            bed.Volume = AmbienceShare * DesktopSettings.MusicVolume;
            bed.SpatialBlend = 0f;
            bed.PlayOnAwake = MusicSetting.IsOn;
            bed.GameObject.AddComponent<AmbienceFollower>().music = music;
        }

        return music;
    }

    /// <summary>The ambient loop's level beside the music at a music volume of 1.</summary>
    private const float AmbienceShare = 0.6f;

    /// <summary>Each place's music and ambient loop; the city keeps the mission music and has no loop of its own.</summary>
    public static (string Music, string? Ambience) Sounds(MissionEnvironment environment) => environment switch
    {
        MissionEnvironment.Metro => (SoundNames.MusicMetro, SoundNames.AmbienceMetro),
        MissionEnvironment.Caves => (SoundNames.MusicCaves, SoundNames.AmbienceCaves),
        MissionEnvironment.MilitaryBase => (SoundNames.MusicBase, SoundNames.AmbienceBase),
        _ => (SoundNames.MusicMission, null),
    };
}
