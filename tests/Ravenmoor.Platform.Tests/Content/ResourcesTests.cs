/*
 * Tests how resource names become files and how seeded random numbers behave. Lookups run once
 * against the real assets folder and once against a temporary tree whose contents are known, where
 * Resolve is given the folder and the extensions to try.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Content;

public sealed class ResourcesTests
{
    [Fact]
    public void Resources_are_read_from_the_assets_folder_and_paths_cannot_leave_it()
    {
        Assert.NotNull(Resources.LoadBytes("fonts/DejaVuSans.ttf"));
        Assert.Contains("Bitstream", Resources.LoadText("fonts/LICENSE-DejaVu.txt"));
        Assert.Null(Resources.LoadText("fonts/missing.txt"));
        // Paths that climb out, absolute paths and a NUL character must all give null, not an
        // exception.
        Assert.Null(Resources.LoadText("../README.md"));
        Assert.Null(Resources.LoadText("/etc/passwd"));
        Assert.Null(Resources.LoadText("fonts/\0LICENSE-DejaVu.txt"));
        Assert.Contains("Bitstream", Resources.LoadText("fonts/LICENSE-DejaVu"));
    }

    [Theory]
    [InlineData("adMobSerializedData", "adMobSerializedData.bytes")]
    [InlineData("ads/settings", "ads/settings.bytes")]
    [InlineData("ads/notes", "ads/notes.txt")]
    [InlineData("ads/settings.bytes", "ads/settings.bytes")]
    [InlineData("ads/settings.txt", null)]
    [InlineData("ads/../../outside", null)]
    public void Byte_resources_are_found_without_their_extension(string asked, string? found)
    {
        var root = Directory.CreateTempSubdirectory("ravenmoor-assets-");
        try
        {
            var assets = Directory.CreateDirectory(Path.Combine(root.FullName, "assets")).FullName;
            Directory.CreateDirectory(Path.Combine(assets, "ads"));
            File.WriteAllBytes(Path.Combine(assets, "adMobSerializedData.bytes"), [1, 2, 3]);
            File.WriteAllBytes(Path.Combine(assets, "ads", "settings.bytes"), [4]);
            File.WriteAllText(Path.Combine(assets, "ads", "notes.txt"), "n");
            // This file really exists one level above assets, so the escaping case can only give
            // null because the path is confined, not because nothing is there.
            File.WriteAllText(Path.Combine(root.FullName, "outside.bytes"), "x");
            var expected = found == null ? null : Path.Combine(assets, found);
            // A name that already has an extension is matched as it stands: ads/settings.txt must
            // not turn into settings.bytes.
            Assert.Equal(expected, Resources.Resolve(assets, asked, [".bytes", ".txt"]));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    [Fact]
    public void Random_draws_stay_in_their_ranges_and_repeat_for_a_seed()
    {
        using var a = new Engine(new EngineOptions { Seed = 42 });
        // The upper bound is exclusive, so Range(0, 3) gives 0, 1 or 2. ToArray makes the draws
        // now; a lazy sequence would draw again each time it was read.
        var first = Enumerable.Range(0, 1000).Select(_ => GameRandom.Range(0, 3)).ToArray();
        var floats = Enumerable.Range(0, 1000).Select(_ => GameRandom.Value).ToArray();
        Assert.All(first, v => Assert.InRange(v, 0, 2));
        Assert.Contains(2, first);
        Assert.All(floats, v => Assert.InRange(v, 0f, 1f));
        Assert.Equal(5, GameRandom.Range(5, 5));
        using var b = new Engine(new EngineOptions { Seed = 42 });
        // The new engine starts the shared generator again from the same seed, so its first
        // thousand draws match, although the first engine has drawn further since.
        Assert.Equal(first, Enumerable.Range(0, 1000).Select(_ => GameRandom.Range(0, 3)).ToArray());
    }
}
