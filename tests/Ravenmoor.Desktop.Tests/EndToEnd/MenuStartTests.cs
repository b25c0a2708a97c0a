/*
 * Runs the executable twice on one temporary data folder: first headless for three seconds, then
 * with the prefs list command, which prints what the first run saved there. The keys are therefore
 * checked through a second process, which shows that they reached the disk.
 */
namespace Ravenmoor.Desktop.Tests.EndToEnd;

/// <summary>The executable started with no mission: the splash, then the menu, which leaves its first-start keys.</summary>
public sealed class MenuStartTests
{
    [Fact]
    public void A_headless_start_reaches_the_menu_and_leaves_the_first_start_keys()
    {
        var data = Directory.CreateTempSubdirectory("ravenmoor-menu-start-").FullName;
        try
        {
            var run = RavenmoorProcess.Run(["--headless", "--seconds", "3", "--data-dir", data]);
            Assert.Equal(0, run.ExitCode);
            // Stdout and the log are joined, so the message may arrive through either, but a
            // missing log file still fails the test because ReadAllText throws.
            Assert.Contains("Menu ready", run.Stdout + File.ReadAllText(Path.Combine(data, "ravenmoor.log")));
            var prefs = RavenmoorProcess.Run(["--data-dir", data, "prefs", "list"]);
            Assert.Equal(0, prefs.ExitCode);
            foreach (var line in new[] { "Total_unlock_levels\tint\t1", "TutotialComplete\tint\t1", "IsGunBuyed0\tint\t1", "IsGunBuyed1\tint\t1",
                         "upgrade0\tint\t1", "Primary\tint\t0", "Secondary\tint\t1", "sound\tint\t1", "Star 39\tint\t0" })
                Assert.Contains(line, prefs.Stdout);
            Assert.Contains("sensivity\tfloat\t1", prefs.Stdout);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
