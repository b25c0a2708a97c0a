using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The scripted moments' sounds: heard only while the stored music setting is on.</summary>
internal static class ScriptedSound
{
    public static void Play(AudioSource? source)
    {
        if (source != null && MusicSetting.IsOn) source.Play();
    }

    public static void Stop(AudioSource? source) => source?.Stop();

    public static void PlayInner(Transform? holder, string state)
    {
        var inner = holder?.Find("Zombie");
        var animator = inner?.GetComponent<Animator>() ?? holder?.GetComponentInChildren<Animator>();
        animator?.Play(state, 0);
    }
}
