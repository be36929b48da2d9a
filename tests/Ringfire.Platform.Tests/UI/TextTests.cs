/*
 * Pins when a Text counts a change in Version, and that Chars and Value agree on the characters,
 * whether they are set through SetValue or the Value property.
 */
namespace Ringfire.Platform.Tests.UI;

public class TextTests
{
    [Fact]
    public void Characters_set_are_shown_and_counted_as_a_change_only_when_they_differ()
    {
        var text = new Text { Value = "12 / 90" };
        var version = text.Version;

        text.SetValue("12 / 90");
        Assert.Equal(version, text.Version);

        text.SetValue("11 / 90");
        Assert.Equal(version + 1, text.Version);
        Assert.Equal("11 / 90", text.Chars.ToString());
        Assert.Equal("11 / 90", text.Value);
        // Two reads must return the same string instance, so reading unchanged text does not build
        // a new string each time.
        Assert.Same(text.Value, text.Value);

        text.SetValue("a longer text than its buffer held");
        // Shorter than the text before it, so leftover characters would show in Value. The version
        // is now 3 up, one for each SetValue that differed.
        text.SetValue("9");
        Assert.Equal("9", text.Value);
        Assert.Equal(version + 3, text.Version);
    }

    [Fact]
    public void A_new_string_is_a_change_and_the_same_string_again_is_none()
    {
        var text = new Text();
        var shown = "Kill : 3";
        text.Value = shown;
        var version = text.Version;
        text.Value = shown;
        Assert.Equal(version, text.Version);
        text.Value = "Kill : 4";
        Assert.Equal(version + 1, text.Version);
        Assert.Equal("Kill : 4", text.Chars.ToString());
    }
}
