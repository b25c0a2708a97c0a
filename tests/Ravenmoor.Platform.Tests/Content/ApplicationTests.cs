/*
 * Tests the application-wide services: opening links, detecting the language and quitting. The
 * link opener and the environment lookup are replaced by local functions, so no browser starts and
 * the machine's own locale has no influence.
 */
using System.Globalization;
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Content;

public sealed class ApplicationTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:someone@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_addresses_are_opened(string url, bool opened)
    {
        var seen = new List<Uri>();
        // The opener is static and outlives the test, so it is put back in the finally block even
        // when an assertion fails.
        var previous = Application.UrlOpener;
        Application.UrlOpener = u =>
        {
            seen.Add(u);
            return true;
        };
        try
        {
            Assert.Equal(opened, Application.OpenUrl(url));
            // A refused address must not reach the opener at all; a false result alone would not
            // prove that.
            Assert.Equal(opened ? 1 : 0, seen.Count);
        }
        finally
        {
            Application.UrlOpener = previous;
        }
    }

    [Theory]
    [InlineData("ru_RU.UTF-8", null, "en-US", "Russian")]
    [InlineData("C.UTF-8", null, "de-DE", "English")]
    [InlineData("POSIX", null, "", "English")]
    [InlineData("hi_IN.UTF-8", null, "en-US", "Hindi")]
    [InlineData(null, "uk_UA", "en-US", "Ukrainian")]
    [InlineData("pt_BR.UTF-8", null, "en-US", "Portuguese")]
    [InlineData("C", null, "", "English")]
    [InlineData(null, null, "", "Unknown")]
    [InlineData("xx_YY.UTF-8", null, "de-DE", "German")]
    public void The_system_language_comes_from_the_environment_then_the_ui_culture(string? lang, string? lcAll, string culture, string expected)
    {
        // Variables other than these two read as unset. The C and POSIX locales mean English
        // whatever the culture, while an unknown code such as xx_YY falls back to the culture,
        // here German.
        string? Env(string name) => name switch
        {
            "LANG" => lang,
            "LC_ALL" => lcAll,
            _ => null,
        };

        Assert.Equal(expected, Application.DetectLanguage(Env, CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void Quit_asks_the_running_engine_to_stop()
    {
        using var engine = new Engine();
        // Quit is static and gets no engine, so it must find the running one by itself; it only
        // raises a request.
        Application.Quit();
        Assert.True(engine.QuitRequested);
    }
}
