using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop;

/// <summary>
/// <c>--autoplay</c> in a window: a fresh bot plays each mission while it runs; on the result panel and in the menu the
/// window's own keyboard and mouse take over, so the run goes on with Next, Replay or Home as a player chooses.
/// The pointer is never captured for the bot.
/// </summary>
internal sealed class AutoplayInput(IInputSource devices) : IInputSource
{
    private PlayerBot? _bot;
    private GP_manager? _mission;
    private bool _locked;

    /// <summary>True while the bot, not the devices, gives the frames.</summary>
    public bool BotPlaying => _bot != null;

    public void Poll(ref InputFrame frame)
    {
        var mission = GP_manager.Find();
        if (mission == null || GameGlobals.IsGameOver)
        {
            // Dropped, so the bot does not keep the finished mission's scene alive.
            (_bot, _mission) = (null, null);
            devices.Poll(ref frame);
            return;
        }

        if (mission != _mission)
        {
            (_bot, _mission) = (new PlayerBot(), mission);
            _bot.ApplyCursorLock(_locked);
        }

        _bot!.Poll(ref frame);
    }

    public void ApplyCursorLock(bool locked)
    {
        _locked = locked;
        _bot?.ApplyCursorLock(locked);
    }
}
