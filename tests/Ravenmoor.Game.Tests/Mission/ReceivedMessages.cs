using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Mission;

/// <summary>Stands in for the task banner, notices and objectives beside the mission manager; counts what it is sent.</summary>
public sealed class ReceivedMessages : Behaviour
{
    private readonly Dictionary<string, int> _counts = [];

    public int this[string message] => _counts.GetValueOrDefault(message);

    private void Count(string message) => _counts[message] = this[message] + 1;

    public void TargetTaskTextShow() => Count(nameof(TargetTaskTextShow));

    public void ExtraTaskCompleteHide() => Count(nameof(ExtraTaskCompleteHide));

    public void armorPick_in() => Count(nameof(armorPick_in));

    public void healthfull_in() => Count(nameof(healthfull_in));

    public void Resetmagzine() => Count(nameof(Resetmagzine));

    public void headshoot_in() => Count(nameof(headshoot_in));

    public void checkClearArea() => Count(nameof(checkClearArea));
}
