/*
 * Checks the string lookup on a small private enum, asking for the first member twice so that a
 * repeated lookup must give the same answer.
 */
using Ravenmoor.Game;

namespace Ravenmoor.Game.Tests.Localisation;

public class EnumStringsTests
{
    private enum Sample
    {
        [StringValue("first one")] First,
        Second,
        [StringValue("third")] Third,
    }

    [Fact]
    public void Members_give_their_attached_string_or_null()
    {
        Assert.Equal("first one", EnumStrings.GetStringValue(Sample.First));
        Assert.Null(EnumStrings.GetStringValue(Sample.Second));
        Assert.Equal("third", EnumStrings.GetStringValue(Sample.Third));
        Assert.Equal("first one", EnumStrings.GetStringValue(Sample.First));
        // Sample's values run from 0 to 2, so 7 names no member and must give null without
        // throwing.
        Assert.Null(EnumStrings.GetStringValue((Sample)7));
    }
}
