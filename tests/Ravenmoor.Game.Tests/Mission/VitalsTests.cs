/*
 * Checks the health bar, armor, grenade and ammunition displays that the mission manager keeps.
 * Starting values go into PlayerPrefs or GameGlobals through the fixture's callback, the manager's
 * methods are then called, and the results are read from the HUD, from both stores and from the
 * counted messages. Armor has two stages: usearmor spends a piece and raises IsPickArmor, and the
 * countdown begins only when IsStartArmor is set and StartArmor is called. The counts live twice,
 * in PlayerPrefs and mirrored in GameGlobals, and several tests compare the two.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Mission;

public class VitalsTests
{
    /// <summary>
    /// Seeds the stored values through the callback, since the HUD already shows the piece count
    /// once the fixture is built.
    /// </summary>
    private static MissionFixture WithArmor(int pieces, int level = 1) => new(_ =>
    {
        PlayerPrefs.SetInt("TotalArmor", pieces);
        PlayerPrefs.SetInt("upgradearmor", level);
    });

    // What the player body does on the first hit while armor is on.
    private static void FirstHit(MissionFixture fx)
    {
        // The flag and the call belong together: StartArmor runs the countdown, while the flag is
        // what the tests read as armor under way.
        GameGlobals.IsStartArmor = true;
        fx.Manager.StartArmor();
    }

    /// <summary>
    /// The choice of bar uses the rounded value and the fill uses the truncated one. 39.5 rounds to
    /// 40 and keeps the plain bar, yet shows 39; 38.5 stays below 40 after rounding and brings up
    /// the glow. Out of range input is held to 0 and 100.
    /// </summary>
    [Theory]
    [InlineData(150f, 100, false)]
    [InlineData(-5f, 0, true)]
    [InlineData(39.5f, 39, false)]
    [InlineData(40.5f, 40, false)]
    [InlineData(38.5f, 38, true)]
    [InlineData(39.6f, 39, false)]
    public void Health_picks_the_bar_by_the_rounded_value_and_fills_it_by_the_truncated_one(float hp, int shown, bool low)
    {
        using var fx = WithArmor(pieces: 1);
        // Starts on the opposite side of the limit, so the call under test has to switch the bars
        // over.
        fx.Manager.Health(low ? 100f : 10f);
        Assert.Equal(!low, fx.Hud.GlowArmor!.ActiveSelf);

        fx.Manager.Health(hp);

        Assert.Equal(shown, GameGlobals.Health);
        Assert.Equal(!low, fx.BarSimple.GameObject.ActiveSelf);
        Assert.Equal(low, fx.BarGlow.GameObject.ActiveSelf);
        Assert.Equal(low, fx.Hud.healthanimation!.ActiveSelf);
        Assert.Equal(low, fx.Hud.GlowArmor.ActiveSelf);
        // Both bars get the fill, the hidden one too; 39.5 gives 0.39.
        Assert.Equal(shown * 0.01f, fx.BarSimple.FillAmount, 1e-6f);
        Assert.Equal(shown * 0.01f, fx.BarGlow.FillAmount, 1e-6f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Low_health_without_armor_pieces_leaves_the_armor_glow_as_it_was(bool glowing)
    {
        using var fx = WithArmor(pieces: 0);
        // Tried with the glow on and off, because with no pieces low health must not touch it
        // either way.
        fx.Hud.GlowArmor!.SetActive(glowing);

        fx.Manager.Health(12f);

        Assert.Equal(glowing, fx.Hud.GlowArmor.ActiveSelf);
        Assert.True(fx.Hud.healthanimation!.ActiveSelf);
    }

    [Fact]
    public void Putting_armor_on_spends_a_piece_once_and_waits_for_the_first_hit()
    {
        using var fx = WithArmor(pieces: 3);
        Assert.Equal("03", fx.Hud.TxtArmor!.Value);
        // Drained by hand so that the refill to 1 can be seen.
        fx.Hud.ImgArmor!.FillAmount = 0.3f;

        fx.Manager.usearmor();
        Assert.True(GameGlobals.IsPickArmor);
        Assert.Equal((2, 2), (GameGlobals.TotalArmor, PlayerPrefs.GetInt("TotalArmor")));
        Assert.Equal("02", fx.Hud.TxtArmor.Value);
        Assert.Equal(1f, fx.Hud.ImgArmor.FillAmount);
        Assert.True(fx.Hud.GlowArmor!.ActiveSelf);
        Assert.Equal(1, fx.Messages["armorPick_in"]);

        // A second call while armor is already on spends nothing and sends no second notice.
        fx.Manager.usearmor();
        Assert.Equal(2, PlayerPrefs.GetInt("TotalArmor"));
        Assert.Equal(1, fx.Messages["armorPick_in"]);

        // A minute is longer than the protection time at level 1, so a countdown started by
        // usearmor itself would have ended here.
        fx.Run(60f);
        Assert.True(GameGlobals.IsPickArmor);
        Assert.False(GameGlobals.IsStartArmor);
        Assert.Equal(1f, fx.Hud.ImgArmor.FillAmount);
    }

    [Fact]
    public void Armor_with_no_pieces_left_does_nothing()
    {
        using var fx = WithArmor(pieces: 0);
        fx.Manager.usearmor();

        Assert.False(GameGlobals.IsPickArmor);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt("TotalArmor", -1));
        Assert.Equal("00", fx.Hud.TxtArmor!.Value);
        Assert.Equal(0, fx.Messages["armorPick_in"]);
    }

    [Theory]
    [InlineData(3, 15f)]
    [InlineData(4, 20f)]
    public void Protection_lasts_five_seconds_per_armor_level(int level, float seconds)
    {
        using var fx = WithArmor(pieces: 1, level);
        fx.Manager.usearmor();
        FirstHit(fx);

        fx.Run(seconds - 0.1f);
        Assert.True(GameGlobals.IsPickArmor && GameGlobals.IsStartArmor);
        Assert.True(fx.Hud.GlowArmor!.ActiveSelf);
        // With 0.1 s left the bar holds 0.1 / 15, about 0.007, at level 3 and 0.1 / 20 = 0.005 at
        // level 4.
        Assert.InRange(fx.Hud.ImgArmor!.FillAmount, 0.001f, 0.02f);

        fx.Run(0.2f);
        Assert.False(GameGlobals.IsPickArmor || GameGlobals.IsStartArmor);
        Assert.False(fx.Hud.GlowArmor.ActiveSelf);
        Assert.Equal(0f, fx.Hud.ImgArmor.FillAmount);
    }

    [Fact]
    public void The_armor_bar_empties_linearly_on_scaled_time()
    {
        using var fx = WithArmor(pieces: 1, level: 4);
        fx.Manager.usearmor();
        FirstHit(fx);

        fx.Run(5f);
        // Level 4 lasts 20 s, so after 5 s the bar holds 15 / 20 = 0.75.
        Assert.Equal(0.75f, fx.Hud.ImgArmor!.FillAmount, 0.01f);
        Time.TimeScale = 0f;
        // Thirty seconds of frames would outlast the whole 20 s, but with the clock stopped the
        // bar stands still.
        fx.Run(30f);
        Assert.Equal(0.75f, fx.Hud.ImgArmor.FillAmount, 0.01f);
        Assert.True(GameGlobals.IsPickArmor);

        Time.TimeScale = 1f;
        fx.Run(5f);
        Assert.Equal(0.5f, fx.Hud.ImgArmor.FillAmount, 0.01f);
        fx.Run(5f);
        Assert.Equal(0.25f, fx.Hud.ImgArmor.FillAmount, 0.01f);
        // Running time is now 5 + 5 + 5 + 5.1 = 20.1 s, just past the end; the stopped stretch
        // does not count.
        fx.Run(5.1f);
        Assert.False(GameGlobals.IsPickArmor);
    }

    /// <summary>
    /// The text is padded to two digits at the start but not after a throw, so 3 reads 03 and then
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(3, "03", "2", 2)]
    [InlineData(12, "12", "11", 11)]
    [InlineData(0, "00", "0", 0)]
    public void A_grenade_throw_counts_down_and_never_below_zero(int owned, string atStart, string afterThrow, int stored)
    {
        using var fx = new MissionFixture(_ => PlayerPrefs.SetInt("TotalGarnade", owned));
        Assert.Equal(atStart, fx.Hud.TxtGarnade!.Value);

        fx.Manager.usegarnade();

        Assert.Equal(afterThrow, fx.Hud.TxtGarnade.Value);
        Assert.Equal((stored, stored), (GameGlobals.TotalGrenade, PlayerPrefs.GetInt("TotalGarnade")));
        fx.Manager.usegarnade();
        // A second throw takes 2 to 1, while 0 stays at 0.
        Assert.Equal(Math.Max(0, stored - 1), PlayerPrefs.GetInt("TotalGarnade"));
    }

    [Fact]
    public void A_throw_counts_from_the_stored_grenades_not_the_mirror()
    {
        using var fx = new MissionFixture(_ => PlayerPrefs.SetInt("TotalGarnade", 1));
        // Changed after the fixture was built, so the store holds 5 while the mirror was loaded
        // from 1. The throw must give 5 - 1 = 4.
        PlayerPrefs.SetInt("TotalGarnade", 5);

        fx.Manager.usegarnade();

        Assert.Equal(4, PlayerPrefs.GetInt("TotalGarnade"));
        Assert.Equal("4", fx.Hud.TxtGarnade!.Value);
    }

    [Fact]
    public void The_ammunition_text_follows_the_magazine_only()
    {
        using var fx = new MissionFixture(_ => (GameGlobals.BulletLeft, GameGlobals.Ammo) = (6, 30));
        fx.Manager.Ammo();
        Assert.Equal("6/30", fx.Hud.TxtAmmo!.Value);

        GameGlobals.BulletLeft = 5;
        fx.Manager.Ammo();
        Assert.Equal("5/30", fx.Hud.TxtAmmo.Value);

        // Changing the reserve alone does not reach the text through Ammo, which still reads 5/30;
        // magzinefullanimation is the call that brings in the 24.
        GameGlobals.Ammo = 24;
        fx.Manager.Ammo();
        Assert.Equal("5/30", fx.Hud.TxtAmmo.Value);

        fx.Manager.magzinefullanimation();
        Assert.Equal("5/24", fx.Hud.TxtAmmo.Value);
        Assert.Equal(1, fx.Messages["Resetmagzine"]);
    }

    [Fact]
    public void A_health_pickup_shows_its_notice()
    {
        using var fx = new MissionFixture();
        fx.Manager.healthTextanimate();

        Assert.Equal(1, fx.Messages["healthfull_in"]);
    }
}
