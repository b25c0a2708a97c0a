/*
 * Takes one engine from mission 2 to the caves of mission 22 and on to mission 3, then checks that
 * the cave objects can be collected. Hold notes them as weak references while the cave scene is
 * active; the test looks at them only after the next scene is in and the collector has run.
 */
using System.Runtime.CompilerServices;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Scenes;

/// <summary>What a mission leaves behind once the next one is in: nothing of its scene, and not its place's loops.</summary>
public sealed class LeavingAPlaceTests
{
    [Fact]
    public void After_the_caves_and_back_in_the_city_nothing_of_the_cave_mission_stays_alive()
    {
        using var m = new ShippedMission(2, () => PlayerPrefs.SetInt(SaveKeys.music, 1));
        MissionLauncher.StartFromCommandLine(22);
        m.Run(0.5f);
        var caves = Hold();
        MissionLauncher.StartFromCommandLine(3);
        m.Run(0.5f);
        // Proves that the city has replaced the caves, since an active scene would keep its own
        // objects alive.
        Assert.Equal(SoundNames.MusicMission, GameObject.Find("Music")!.GetComponent<AudioSource>()!.Clip!.Name);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second pass takes what the finalizers run after the first one let go.
        GC.Collect();
        var alive = caves.Where(h => h.Reference.IsAlive).Select(h => h.What).ToList();
        Assert.True(alive.Count == 0, $"still alive after leaving the caves: {string.Join(", ", alive)}");
    }

    // Out of line, so that no local of the test keeps what it takes.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (string What, WeakReference Reference)[] Hold()
    {
        // The asserts on scene and clips make sure the caves are in. Without them the references
        // could point at another mission's objects and the test would prove nothing.
        var scene = SceneManager.ActiveScene;
        Assert.Equal(MissionLauncher.SceneFor(22), scene.BuildIndex);
        var music = GameObject.Find("Music")!.GetComponent<AudioSource>()!;
        var bed = music.Transform.Find("Ambience")!.GetComponent<AudioSource>()!;
        Assert.Equal((SoundNames.MusicCaves, SoundNames.AmbienceCaves), (music.Clip!.Name, bed.Clip!.Name));
        var player = GameObject.FindObjectOfType<FPSPlayer>()!;
        var npc = GameObject.FindObjectOfType<CharacterDamage>()!;
        return
        [
            ("the scene", new WeakReference(scene)),
            ("the cave music", new WeakReference(music.Clip)),
            ("the cave ambience", new WeakReference(bed.Clip)),
            ("the player", new WeakReference(player)),
            ("the mission manager", new WeakReference(GP_manager.Find())),
            ("a placed figure", new WeakReference(npc.GameObject)),
        ];
    }
}
